using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Filled shapes with soft edges: a shape is drawn as a solid core plus a band that fades to transparent,
/// one pixel wide for anti-aliasing or wide for a blurred shadow. All sizes are in local units.
/// </summary>
internal sealed class UiShapes(UiBatch batch)
{
    private readonly List<Vector2> core = new();
    private readonly List<Vector2> inner = new();
    private readonly List<Vector2> outer = new();
    private readonly List<Vector2> left = new();
    private readonly List<Vector2> right = new();
    private readonly List<Vector2> ring0 = new();
    private readonly List<Vector2> ring1 = new();
    private readonly List<Vector2> ring2 = new();
    private readonly List<Vector2> ring3 = new();

    /// <summary>Corner arc points of a rounded rectangle, counter-clockwise from the bottom-right corner.</summary>
    public static void RoundedRect(Rect r, float radius, int segments, List<Vector2> into)
    {
        into.Clear();
        var rad = MathF.Max(0f, radius);
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new Vector2(r.xMax - rad, r.yMin + rad); // bottom right, arc from -90°
        centres[1] = new Vector2(r.xMax - rad, r.yMax - rad); // top right, from 0°
        centres[2] = new Vector2(r.xMin + rad, r.yMax - rad); // top left, from 90°
        centres[3] = new Vector2(r.xMin + rad, r.yMin + rad); // bottom left, from 180°
        for (var c = 0; c < 4; c++)
        {
            var start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (var i = 0; i <= segments; i++)
            {
                var a = start + MathF.PI / 2 * i / segments;
                into.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad);
            }
        }
    }

    // A 40-pixel corner in 8 steps strays less than a fifth of a pixel from the true arc.
    public static int Segments(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels / 5f), 2, 12);

    /// <summary>
    /// A rounded rectangle whose edge fades over <paramref name="feather"/> units centred on its outline.
    /// <paramref name="colorAt"/> gives the colour at a local point (for gradients).
    /// </summary>
    public void FillRoundedRect(Rect r, float radius, float feather, Func<Vector2, Color> colorAt)
    {
        var maxR = MathF.Min(r.width, r.height) * 0.5f;
        radius = Math.Clamp(radius, 0f, maxR);
        var half = feather * 0.5f;
        // The solid core shrinks by half the feather, but never past the middle of the shape.
        var shrink = MathF.Min(half, maxR * 0.98f);
        var grow = feather - shrink;
        var segs = Segments((radius + grow) * batch.PixelsPerUnit);
        var coreRect = Rect.MinMaxRect(r.xMin + shrink, r.yMin + shrink, r.xMax - shrink, r.yMax - shrink);
        var outerRect = Rect.MinMaxRect(r.xMin - grow, r.yMin - grow, r.xMax + grow, r.yMax + grow);
        RoundedRect(coreRect, MathF.Max(0f, radius - shrink), segs, inner);
        RoundedRect(outerRect, radius + grow, segs, outer);
        // The outline runs counter-clockwise from the bottom-right arc: its first half is the right side
        // bottom to top, and the second half, read backwards, is the left side.
        var half2 = inner.Count / 2;
        left.Clear();
        right.Clear();
        for (var k = 0; k < half2; k++)
        {
            right.Add(inner[k]);
            left.Add(inner[inner.Count - 1 - k]);
        }
        batch.Ladder(left, right, colorAt);
        if (feather > 0f) batch.Band(inner, outer, colorAt, p => colorAt(p).WithAlpha(0f));
    }

    /// <summary>A polygon (star-shaped around <paramref name="centre"/>) with an anti-aliased edge.</summary>
    public void FillPolygon(List<Vector2> points, Vector2 centre, Color color, float feather)
    {
        if (points.Count < 3) return;
        Offset(points, -feather * 0.5f, inner);
        Offset(points, feather * 0.5f, outer);
        batch.Fan(centre, color, inner, _ => color);
        if (feather > 0f) batch.Band(inner, outer, _ => color, _ => color.WithAlpha(0f));
    }

    /// <summary>A disc, as a fully rounded square.</summary>
    public void FillCircle(Vector2 centre, float radius, Color color, float feather) =>
        FillRoundedRect(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), radius, feather, _ => color);

    /// <summary>A thick line with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Capsule(Vector2 a, Vector2 b, float thickness, Color color, float feather)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-5f) { FillCircle(a, thickness * 0.5f, color, feather); return; }
        var dir = d / len;
        var n = new Vector2(-dir.Y, dir.X);
        var h = thickness * 0.5f;
        core.Clear();
        const int arc = 8;
        for (var i = 0; i <= arc; i++)
        {
            var t = -MathF.PI / 2 + MathF.PI * i / arc;
            core.Add(b + (dir * MathF.Cos(t) + n * MathF.Sin(t)) * h);
        }
        for (var i = 0; i <= arc; i++)
        {
            var t = -MathF.PI / 2 + MathF.PI * i / arc;
            core.Add(a + (-dir * MathF.Cos(t) - n * MathF.Sin(t)) * h);
        }
        FillPolygon(core, (a + b) * 0.5f, color, feather);
    }

    /// <summary>A ring segment from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise), with round ends unless it closes.</summary>
    public void Arc(Vector2 centre, float radius, float thickness, float from, float to, Color color, float feather)
    {
        var sweep = to - from;
        if (MathF.Abs(sweep) < 1e-5f || radius <= 0f) return;
        var closed = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
        var h = thickness * 0.5f;
        var f = feather * 0.5f;
        var solid = MathF.Max(0f, h - f);
        // Steps small enough that the outer edge strays under a quarter pixel from the circle.
        var outerPx = (radius + h + f) * batch.PixelsPerUnit;
        var step = 2f * MathF.Acos(MathF.Max(0f, 1f - 0.25f / MathF.Max(outerPx, 0.5f)));
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Max(step, 1e-3f)), 6, 128);
        ring0.Clear();
        ring1.Clear();
        ring2.Clear();
        ring3.Clear();
        var count = closed ? steps : steps + 1;
        for (var i = 0; i < count; i++)
        {
            var a = from + sweep * i / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ring0.Add(centre + d * MathF.Max(0f, radius - h - f));
            ring1.Add(centre + d * (radius - solid));
            ring2.Add(centre + d * (radius + solid));
            ring3.Add(centre + d * (radius + h + f));
        }
        Func<Vector2, Color> on = _ => color;
        Func<Vector2, Color> off = _ => color.WithAlpha(0f);
        if (solid > 0f) batch.Band(ring1, ring2, on, on, closed);
        if (feather > 0f)
        {
            batch.Band(ring1, ring0, on, off, closed);
            batch.Band(ring2, ring3, on, off, closed);
        }
        if (closed) return;
        Cap(centre, radius, from, -MathF.Sign(sweep), solid, h + f, color, feather);
        Cap(centre, radius, to, MathF.Sign(sweep), solid, h + f, color, feather);
    }

    /// <summary>The half disc closing an arc at angle <paramref name="at"/>, bulging along the arc's direction of travel.</summary>
    private void Cap(Vector2 centre, float radius, float at, float travel, float solid, float edge, Color color, float feather)
    {
        var n = new Vector2(MathF.Cos(at), MathF.Sin(at));
        var t = new Vector2(-n.Y, n.X) * travel;
        var p = centre + n * radius;
        const int segs = 8;
        inner.Clear();
        outer.Clear();
        for (var i = 0; i <= segs; i++)
        {
            var th = -MathF.PI / 2 + MathF.PI * i / segs;
            var d = t * MathF.Cos(th) + n * MathF.Sin(th);
            inner.Add(p + d * solid);
            outer.Add(p + d * edge);
        }
        if (solid > 0f) batch.Fan(p, color, inner, _ => color);
        if (feather > 0f) batch.Band(inner, outer, _ => color, _ => color.WithAlpha(0f), closed: false);
    }

    /// <summary>Moves each vertex of a closed outline along its corner's bisector so edges shift by <paramref name="distance"/> (outwards positive).</summary>
    private static void Offset(List<Vector2> pts, float distance, List<Vector2> into)
    {
        into.Clear();
        var n = pts.Count;
        var ccw = SignedArea(pts) >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var e0 = Vector2.Normalize(p1 - p0 + new Vector2(1e-9f, 0));
            var e1 = Vector2.Normalize(p2 - p1 + new Vector2(1e-9f, 0));
            // Outward normals for a counter-clockwise outline.
            var n0 = new Vector2(e0.Y, -e0.X) * ccw;
            var n1 = new Vector2(e1.Y, -e1.X) * ccw;
            var m = n0 + n1;
            var ml = m.Length();
            if (ml < 1e-5f) { into.Add(p1 + n0 * distance); continue; }
            m /= ml;
            var cos = MathF.Max(0.25f, Vector2.Dot(m, n0));
            into.Add(p1 + m * (distance / cos));
        }
    }

    private static float SignedArea(List<Vector2> pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }
}
