using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// A light. Directional lights shine along the transform's forward axis; the brightest enabled one (or
/// <see cref="RenderSettings.sun"/>) lights the scene. Point lights add light near them, fading out at their range.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range { get; set; } = 10f;

    public LightShadows shadows { get; set; } = LightShadows.None;
    public float shadowStrength { get; set; } = 1f;
    public int cullingMask { get; set; } = -1;

    /// <summary>Intensity times the colour's brightness, used to pick the sun among directional lights.</summary>
    internal float Brightness => intensity * (0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b);

    protected override void OnEnable() => Engine.Current.Get<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.Current.Get<RenderWorld>().Remove(this);
}
