namespace Parlopet.Platform.Core;

/// <summary>Counts every move of one engine's transforms, so that its physics queries can skip a sync when nothing moved.</summary>
internal sealed class TransformChanges : IEngineState<TransformChanges>
{
    public static TransformChanges Create(Engine engine) => new();

    public int count;
}
