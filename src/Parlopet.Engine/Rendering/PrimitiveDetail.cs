namespace Parlopet.Platform.Rendering;

/// <summary>How finely round primitives are divided: 32, 20 or 12 steps around (half as many from pole to pole).</summary>
public enum PrimitiveDetail
{
    Full,
    Medium,
    Low,
}
