using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// The sky, ambient light and haze of a background scene. They are engine-wide settings, so they are applied
/// when the scene's objects come alive and handed back when they go: a screen loaded after the background
/// (a mini-game that sets nothing) must not keep the winter fog.
/// </summary>
public class SceneAtmosphere : Behaviour
{
    public Color ambientLight = new(0.45f, 0.45f, 0.5f);
    public Color skyTop = new(0.36f, 0.62f, 0.92f);
    public Color skyBottom = new(0.82f, 0.91f, 0.98f);
    public bool fog = true;
    public Color fogColor = new(0.82f, 0.91f, 0.98f);
    public float fogStart = 30f;
    public float fogEnd = 120f;

    private Look applied;
    private Look before;
    private bool holding;

    protected override void OnEnable()
    {
        var now = Look.Current();
        before = now;
        // Swapping one background for another: the outgoing one is still alive and holds what was there first.
        foreach (var other in FindObjectsOfType<SceneAtmosphere>(true))
            if (other != this && other.holding && other.applied == now)
            {
                before = other.before;
                other.holding = false;
            }
        // Linear haze reads best on low-poly hills: full colour near, sky colour at the rim.
        applied = new Look(ambientLight, skyTop, skyBottom, fog, fogColor, FogMode.Linear, fogStart, fogEnd);
        applied.Apply();
        holding = true;
    }

    protected override void OnDisable()
    {
        if (!holding) return;
        holding = false;
        if (Look.Current() == applied) before.Apply();
    }

    private readonly record struct Look(Color ambient, Color top, Color bottom, bool fog, Color fogColor, FogMode mode, float start, float end)
    {
        public static Look Current() => new(RenderSettings.ambientLight, RenderSettings.skyboxTopColor, RenderSettings.skyboxBottomColor,
            RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogMode, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);

        public void Apply()
        {
            RenderSettings.ambientLight = ambient;
            RenderSettings.skyboxTopColor = top;
            RenderSettings.skyboxBottomColor = bottom;
            RenderSettings.fog = fog;
            RenderSettings.fogColor = fogColor;
            RenderSettings.fogMode = mode;
            RenderSettings.fogStartDistance = start;
            RenderSettings.fogEndDistance = end;
        }
    }
}
