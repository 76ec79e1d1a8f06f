using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>Pictures the widget kit paints itself: the marquee lamp, lit (with its glow) and unlit. Made once per engine.</summary>
public static class KitArt
{
    private sealed class Set : IEngineState<Set>
    {
        public static Set Create(Engine engine) => new();

        public Sprite? lampOn;
        public Sprite? lampOff;
    }

    private static Set Current => Engine.Current.Get<Set>();

    /// <summary>A lit bulb in a soft halo, 64 px.</summary>
    public static Sprite LampOn => Current.lampOn is { } s && s ? s : Current.lampOn = Bulb(64, 0.36f, Color.Hex("#FFF7CF"), Color.Hex("#FFB92E"), Color.Hex("#FFD54A"), "LampOn");

    /// <summary>An unlit bulb, 40 px.</summary>
    public static Sprite LampOff => Current.lampOff is { } s && s ? s : Current.lampOff = Bulb(40, 0.45f, Color.Hex("#C9A56B"), Color.Hex("#7A5A32"), null, "LampOff");

    /// <summary>A round bulb of radius <paramref name="bulb"/> (share of the size), lighter in the middle, with an optional glow around it.</summary>
    private static Sprite Bulb(int size, float bulb, Color centre, Color rim, Color? glow, string name)
    {
        var tex = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[size * size];
        var r = bulb * size;
        var aa = 1.2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
                var d = p.Length();
                var inside = Mathf.Clamp01((r - d) / aa + 0.5f);
                // A highlight up and to the left makes it read as glass.
                var shade = Color.Lerp(centre, rim, Mathf.Clamp01(Vector2.Distance(p, new Vector2(-r * 0.3f, r * 0.3f)) / (r * 1.3f)));
                var c = shade.WithAlpha(inside);
                if (glow is { } g && d > r - aa)
                {
                    var halo = MathF.Pow(Mathf.Clamp01(1f - (d - r) / (size / 2f - r)), 2f) * 0.75f;
                    var a = inside + halo * (1f - inside);
                    c = a <= 0f ? Color.clear : new Color(
                        (shade.r * inside + g.r * halo * (1f - inside)) / a,
                        (shade.g * inside + g.g * halo * (1f - inside)) / a,
                        (shade.b * inside + g.b * halo * (1f - inside)) / a, a);
                }
                pixels[y * size + x] = c;
            }
        tex.SetPixels(pixels);
        tex.Apply();
        return Sprite.Create(tex);
    }
}
