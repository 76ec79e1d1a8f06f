using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Runner;

/// <summary>
/// Keeps a pet running in the street as bright as it stands in the hub. The street is lit about half as brightly
/// again as the hub's backgrounds, which its colours are made for; the pets' colours are made for the hub and burnt
/// out to white there. So the figure wears its own copies of its materials, darkened by how much brighter the
/// street's sun-lit side is than the hub's. The theme's tint stays: only the brightness is matched.
/// </summary>
public sealed class RunnerPetLight : Behaviour
{
    /// <summary>The light on a sun-lit side in the hub's backgrounds (ambient from above plus sun, as luminance).</summary>
    public const float k_HubLight = 1.1f;

    private readonly List<(Material copy, Color color, Color emission, bool glows)> m_Copies = new();
    private float m_Scale = -1f;

    /// <summary>What the figure's colours are multiplied by now (1 in light no brighter than the hub's).</summary>
    public float scale => m_Scale;

    protected override void Start()
    {
        var made = new Dictionary<Material, Material>();
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            var mats = r.sharedMaterials;
            for (var i = 0; i < mats.Length; i++)
            {
                if (mats[i] is not { } shared) continue;
                if (!made.TryGetValue(shared, out var copy))
                {
                    copy = new Material(shared) { name = shared.name + " (street)" };
                    made[shared] = copy;
                    var glows = shared.HasProperty("_EmissionColor");
                    m_Copies.Add((copy, shared.color, glows ? shared.GetColor("_EmissionColor") : default, glows));
                }
                mats[i] = copy;
            }
            r.sharedMaterials = mats;
        }
        Apply();
    }

    // A theme change (loadout, next run) changes the sun and the ambient light.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var k = ScaleFor(RenderSettings.ambientLight, RenderSettings.sun);
        if (MathF.Abs(k - m_Scale) < 1e-3f) return;
        m_Scale = k;
        foreach (var (copy, color, emission, glows) in m_Copies)
        {
            copy.color = new Color(color.r * k, color.g * k, color.b * k, color.a);
            if (glows) copy.SetColor("_EmissionColor", new Color(emission.r * k, emission.g * k, emission.b * k, emission.a));
        }
    }

    /// <summary>The hub's light over the light on a sun-lit, upward-facing side under this ambient light and sun.</summary>
    public static float ScaleFor(Color ambient, Light? sun)
    {
        // The standard shader lights a face turned up with 1.12 × the ambient light.
        var lit = Luminance(ambient) * 1.12f;
        if (sun is not null && sun.isActiveAndEnabled) lit += Luminance(sun.color) * sun.intensity;
        return lit <= k_HubLight ? 1f : k_HubLight / lit;
    }

    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
