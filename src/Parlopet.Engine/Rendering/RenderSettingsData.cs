/*
 * Holds the starting values that RenderWorld creates for itself; RenderSettings reads and writes
 * these fields directly, with no range checks.
 */
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>One engine's lighting and fog settings, read through <see cref="RenderSettings"/>.</summary>
internal sealed class RenderSettingsData
{
    public Color ambientLight = new(0.42f, 0.45f, 0.52f);
    /// <summary>
    /// Off until set, though the other fog fields already hold values.
    /// </summary>
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public Color skyboxTopColor = new(0.36f, 0.62f, 0.92f);
    public Color skyboxBottomColor = new(0.82f, 0.91f, 0.98f);
    /// <summary>
    /// While null, RenderWorld.Sun searches the registered lights instead.
    /// </summary>
    public Light? sun;
}
