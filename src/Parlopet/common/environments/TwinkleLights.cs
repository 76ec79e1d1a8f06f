using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Fairy lights: each group of bulbs shares one glowing material, and the groups brighten and dim out of step,
/// so the whole string twinkles at the cost of one colour change per group and frame.
/// </summary>
public class TwinkleLights : Behaviour
{
    public Material[] groups = [];
    public Color[] glow = [];
    public float speed = 2.2f;

    /// <summary>Lowest brightness of a bulb, as a fraction of its full glow.</summary>
    public float low = 0.25f;

    protected override void Update()
    {
        var t = Time.time;
        for (var i = 0; i < groups.Length && i < glow.Length; i++)
        {
            if (!groups[i]) continue;
            // Two waves per group: a slow swell with a quicker flicker on top.
            var w = 0.5f + 0.5f * MathF.Sin(t * speed + i * 2.1f);
            var f = 0.5f + 0.5f * MathF.Sin(t * speed * 2.7f + i * 1.3f);
            var k = low + (1f - low) * (0.7f * w + 0.3f * f);
            groups[i].SetColor("_EmissionColor", glow[i] * k);
        }
    }
}
