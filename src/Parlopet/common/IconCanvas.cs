using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Common;

/// <summary>
/// Paints a picture into a texture from signed-distance shapes, layer over layer, with soft anti-aliased
/// edges. Coordinates run from −1 to 1 across the shorter side, y up; the picture is as wide as asked.
/// </summary>
public sealed class IconCanvas
{
    private readonly int width, height;
    private readonly Color[] pixels;
    private readonly float unit;

    public IconCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
        unit = 2f / Math.Min(width, height);
    }

    private IconCanvas(IconCanvas from) : this(from.width, from.height) => Array.Copy(from.pixels, pixels, pixels.Length);

    /// <summary>A copy to paint on further, leaving this picture as it is.</summary>
    public IconCanvas Copy() => new(this);

    /// <summary>Half the picture's extent along x and y in painting units.</summary>
    public Vector2 Extent => new(width * unit * 0.5f, height * unit * 0.5f);

    /// <summary>Lays <paramref name="color"/> wherever <paramref name="sdf"/> is below 0 (a per-point colour when <paramref name="shade"/> is given).</summary>
    public IconCanvas Fill(Func<Vector2, float> sdf, Color color, Func<Vector2, Color>? shade = null, float soft = 1.2f)
    {
        var edge = unit * soft;
        for (var by = 0; by < height; by += Block)
            for (var bx = 0; bx < width; bx += Block)
            {
                int x1 = Math.Min(bx + Block, width), y1 = Math.Min(by + Block, height);
                var inside = false;
                if (SkipEmptyBlocks)
                {
                    // A distance changes by at most its slope times the step, so a block whose middle lies well
                    // outside the shape holds no pixel of it (most of a picture), and one whose middle lies
                    // well inside is covered whole, without asking the shape about each pixel.
                    var centre = Point((bx + x1) * 0.5f - 0.5f, (by + y1) * 0.5f - 0.5f);
                    var reach = MathF.Sqrt((x1 - bx) * (x1 - bx) + (y1 - by) * (y1 - by)) * 0.5f * unit * MaxSlope;
                    var d = sdf(centre);
                    if (d > edge + reach) continue;
                    inside = d < -0.5f * edge - reach;
                }
                for (var y = by; y < y1; y++)
                    for (var x = bx; x < x1; x++)
                    {
                        var p = Point(x, y);
                        var cover = 1f;
                        if (!inside)
                        {
                            var d = sdf(p);
                            if (d > edge) continue;
                            cover = Mathf.Clamp01(0.5f - d / edge);
                        }
                        var c = shade is null ? color : shade(p);
                        Over(ref pixels[y * width + x], c, c.a * cover);
                    }
            }
        return this;
    }

    private const int Block = 8;

    // The shapes here are true distances (slope 1); the star-like ones that vary their radius with the angle
    // are steeper near their middle, hence the room to spare.
    private const float MaxSlope = 3f;

    /// <summary>Off only to check that skipping blocks changes no pixel.</summary>
    internal static bool SkipEmptyBlocks = true;

    private Vector2 Point(float x, float y) => new((x + 0.5f - width * 0.5f) * unit, (y + 0.5f - height * 0.5f) * unit);

    private static void Over(ref Color dst, Color src, float a)
    {
        if (a <= 0f) return;
        var outA = a + dst.a * (1f - a);
        if (outA <= 0f) return;
        dst = new Color(
            (src.r * a + dst.r * dst.a * (1f - a)) / outA,
            (src.g * a + dst.g * dst.a * (1f - a)) / outA,
            (src.b * a + dst.b * dst.a * (1f - a)) / outA,
            outA);
    }

    public Sprite ToSprite(string name)
    {
        var tex = new Texture2D(width, height) { name = name };
        tex.SetPixels(pixels);
        tex.Apply();
        return Sprite.Create(tex);
    }

    // Shapes ---------------------------------------------------------------------------------------------------

    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Ellipse(Vector2 c, Vector2 r) => p =>
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    };

    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float radius = 0f, float angleDegrees = 0f) => p =>
    {
        var q = Rotate(p - c, -angleDegrees);
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)));
        return (pa - ba * h).Length() - r;
    };

    public static Func<Vector2, float> Triangle(Vector2 a, Vector2 b, Vector2 c, float round = 0f) => p =>
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        Vector2 pq0 = v0 - e0 * Mathf.Clamp01(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0));
        Vector2 pq1 = v1 - e1 * Mathf.Clamp01(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1));
        Vector2 pq2 = v2 - e2 * Mathf.Clamp01(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2));
        var s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), s * (v0.X * e0.Y - v0.Y * e0.X));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), s * (v1.X * e1.Y - v1.Y * e1.X));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), s * (v2.X * e2.Y - v2.Y * e2.X));
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y) - round;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var f in parts) d = MathF.Min(d, f(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    public static Func<Vector2, float> Ring(Func<Vector2, float> shape, float thickness) => p => MathF.Abs(shape(p)) - thickness;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> at y = <paramref name="y0"/> to <paramref name="top"/> at y = <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Color.Lerp(bottom, top, Mathf.Clamp01((p.Y - y0) / (y1 - y0)));
}
