/*
 * Provides an immutable colour value with blending, arithmetic and hex parsing. Each operation
 * returns a new colour, and the operators treat alpha like the other channels without clamping, so
 * gray * 4 gives 2 per colour channel and alpha 4.
 */
using System.Numerics;

namespace Parlopet.Platform.Maths;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Must stay below gray: static fields initialise in textual order, and an earlier copy would
    /// be all zeros.
    /// </summary>
    public static readonly Color grey = gray;

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // "#FF8000" gives r = 1, g = 128/255, b = 0, and alpha 1 because there are fewer than
        // eight digits. Text shorter than six digits or with non-hex characters throws.
        var s = hex.TrimStart('#');
        byte C(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(C(0) / 255f, C(2) / 255f, C(4) / 255f, s.Length >= 8 ? C(6) / 255f : 1f);
    }

    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public Vector4 ToVector4() => new(r, g, b, a);
}
