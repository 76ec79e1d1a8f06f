namespace Parlopet.Platform.Core;

/// <summary>Originals to copies during <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it is inside the cloned hierarchy, else the original.</summary>
    public T Remap<T>(T original) where T : class =>
        original is EngineObject o && map.TryGetValue(o, out var copy) ? (T)(object)copy : original;
}
