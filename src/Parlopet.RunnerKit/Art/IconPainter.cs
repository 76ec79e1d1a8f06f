/*
 * Rasterises distance functions (negative inside a shape, zero on its edge, positive outside) into
 * a square pixel buffer. Each Fill paints over the earlier ones, so the order of the chained calls
 * is the layer order, and ToSprite turns the result into a texture. The static functions supply
 * the distances; MathF.Min joins two shapes and MathF.Max keeps their overlap.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// Paints small icons from signed-distance shapes with soft edges (power-up and theme icons). Coordinates run
/// from −1 to 1, y up.
/// </summary>
public sealed class IconPainter
{
    private readonly int size;
    private readonly Color[] pixels;

    public IconPainter(int size = 128)
    {
        this.size = size;
        pixels = new Color[size * size];
    }

    public IconPainter Fill(Func<Vector2, float> sdf, Color color)
    {
        var unit = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * unit - 1f, (y + 0.5f) * unit - 1f);
                // Half cover on the edge, fading over 0.6 pixel to either side. At size 128 a
                // pixel is 2 / 128 = 0.0156 units.
                var cover = Math.Clamp(0.5f - sdf(p) / (unit * 1.2f), 0f, 1f);
                if (cover <= 0f) continue;
                ref var dst = ref pixels[y * size + x];
                var a = color.a * cover;
                // Blends over straight, not premultiplied, alpha: 0.5 over 0.5 gives 0.75, and the
                // colours are divided by that sum.
                var outA = a + dst.a * (1f - a);
                if (outA <= 0f) continue;
                dst = new Color(
                    (color.r * a + dst.r * dst.a * (1f - a)) / outA,
                    (color.g * a + dst.g * dst.a * (1f - a)) / outA,
                    (color.b * a + dst.b * dst.a * (1f - a)) / outA,
                    outA);
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var tex = new Texture2D(size, size) { name = name };
        tex.SetPixels(pixels);
        tex.Apply();
        var sprite = Sprite.Create(tex);
        sprite.name = name;
        return sprite;
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The half extents include the rounding: with half 0.5 and round 0.1 the centre gives -0.4 -
    /// 0.1 = -0.5.
    /// </summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0f)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    /// <summary>
    /// The width counts to each side: r 0.5 and width 0.1 cover 0.4 to 0.6.
    /// </summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float width) => MathF.Abs(Vector2.Distance(p, c) - r) - width;

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping gives round ends; a and b must differ, as their squared distance is the
        // divisor.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    public static float Heart(Vector2 p, float scale)
    {
        p /= scale;
        p.Y += 0.15f;
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        var lobes = MathF.Min(Circle(q, new Vector2(0.33f, 0.2f), 0.36f), float.MaxValue);
        // The point: a square turned 45°, meeting the lobes.
        var r = new Vector2((q.X - q.Y) * 0.7071f, (q.X + q.Y) * 0.7071f);
        var point = Box(r, new Vector2(0f, -0.05f), new Vector2(0.42f));
        // Cuts the square off above 0.3, then scales back to the caller's units so the soft edge
        // keeps its width.
        return MathF.Min(lobes, MathF.Max(point, p.Y - 0.3f)) * scale;
    }

    public static float Star(Vector2 p, float r, float inner)
    {
        // Five points: distance to the nearer of the star's edges, folded into one wedge.
        var a = MathF.Atan2(p.X, p.Y);
        var wedge = MathF.Tau / 5f;
        // The % operator keeps the sign, hence the added wedge: -10° becomes 62°, then 26°.
        a = ((a % wedge) + wedge) % wedge - wedge / 2f;
        var q = new Vector2(MathF.Abs(MathF.Sin(a)), MathF.Cos(a)) * p.Length();
        var tip = new Vector2(0f, r);
        var valley = new Vector2(MathF.Sin(wedge / 2f), MathF.Cos(wedge / 2f)) * (r * inner);
        var e = valley - tip;
        var w = q - tip;
        var h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        var d = (w - e * h).Length();
        // The cross product's sign tells the side of the edge; the centre comes out negative, so
        // inside.
        var s = e.X * w.Y - e.Y * w.X;
        return s > 0 ? d : -d;
    }
}
