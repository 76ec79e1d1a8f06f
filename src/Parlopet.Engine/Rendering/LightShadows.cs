namespace Parlopet.Platform.Rendering;

/// <summary>Kept so scenes can state it; the renderer draws no shadows.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
