/*
 * Draws one icon per call by layering simple filled shapes through UiShapes, later layers covering
 * earlier ones. Draw first stores the rectangle's centre, half its shorter side and the feather in
 * fields, then picks a recipe by shape. The helpers read those fields to turn unit coordinates
 * into target positions, so they only make sense during a Draw call. The polygon helpers also
 * share one point list, which each clears before filling, so calls on one instance must not
 * overlap.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// The built-in vector icons of <see cref="SpriteShape"/>, built from discs, capsules and polygons in a unit
/// square (−1..1) fitted into the image's rectangle. Shading uses darker and lighter tones of the colour.
/// </summary>
internal sealed class UiIcons(UiShapes shapes)
{
    /// <summary>
    /// Reused by each polygon to avoid a new list per draw; its points last only until the next
    /// polygon is built.
    /// </summary>
    private readonly List<Vector2> poly = new();
    private Vector2 centre;
    private float half;
    private float aa;

    /// <summary>
    /// The shorter side sets the scale: a 100 by 60 rectangle gives a half of 30, so the icon fills
    /// a centred 60 by 60 square. The feather is passed on as given, not scaled by half. Both tones
    /// keep the alpha of c; a red of 0.5 becomes 0.36 in dark and 0.75 in light. A shape without a
    /// case draws nothing.
    /// </summary>
    public void Draw(SpriteShape shape, Rect r, Color c, float feather)
    {
        centre = r.center;
        half = MathF.Min(r.width, r.height) * 0.5f;
        aa = feather;
        var dark = new Color(c.r * 0.72f, c.g * 0.72f, c.b * 0.72f, c.a);
        var light = Color.Lerp(c, Color.white.WithAlpha(c.a), 0.5f);
        switch (shape)
        {
            case SpriteShape.Circle: Disc(0, 0, 1, c); break;
            case SpriteShape.Ring: shapes.Arc(P(0, 0), 0.82f * half, 0.3f * half, 0, MathF.Tau, c, aa); break;
            case SpriteShape.Heart: Heart(c, light); break;
            case SpriteShape.Star: Star(c); break;
            case SpriteShape.Coin:
                Disc(0, 0, 1f, dark);
                // Raising the face by 0.04 leaves a rim of 0.10 at the top and 0.18 at the bottom,
                // which reads as thickness.
                Disc(0, 0.04f, 0.86f, c);
                shapes.Arc(P(0, 0.02f), 0.58f * half, 0.1f * half, 0, MathF.Tau, dark, aa);
                Disc(-0.38f, 0.42f, 0.14f, light);
                break;
            case SpriteShape.ArrowUp:
                Polygon(c, (0, 0.95f), (-0.8f, 0.05f), (0.8f, 0.05f));
                RoundRect(-0.28f, -0.9f, 0.28f, 0.15f, 0.1f, c);
                break;
            case SpriteShape.ChevronLeft:
                Line(0.3f, 0.75f, -0.38f, 0f, 0.34f, c);
                Line(-0.38f, 0f, 0.3f, -0.75f, 0.34f, c);
                break;
            case SpriteShape.Check:
                Line(-0.72f, 0.02f, -0.22f, -0.5f, 0.3f, c);
                Line(-0.22f, -0.5f, 0.75f, 0.58f, 0.3f, c);
                break;
            case SpriteShape.Cross:
                Line(-0.62f, -0.62f, 0.62f, 0.62f, 0.32f, c);
                Line(-0.62f, 0.62f, 0.62f, -0.62f, 0.32f, c);
                break;
            case SpriteShape.Play: Polygon(c, (-0.55f, 0.82f), (-0.55f, -0.82f), (0.85f, 0f)); break;
            case SpriteShape.Pause:
                RoundRect(-0.62f, -0.78f, -0.18f, 0.78f, 0.12f, c);
                RoundRect(0.18f, -0.78f, 0.62f, 0.78f, 0.12f, c);
                break;
            case SpriteShape.Plus:
                RoundRect(-0.82f, -0.18f, 0.82f, 0.18f, 0.12f, c);
                RoundRect(-0.18f, -0.82f, 0.18f, 0.82f, 0.12f, c);
                break;
            case SpriteShape.Minus: RoundRect(-0.82f, -0.18f, 0.82f, 0.18f, 0.12f, c); break;
            case SpriteShape.Speaker:
                Speaker(c);
                shapes.Arc(P(0.05f, 0), 0.4f * half, 0.14f * half, -0.8f, 0.8f, c, aa);
                shapes.Arc(P(0.05f, 0), 0.72f * half, 0.14f * half, -0.8f, 0.8f, c, aa);
                break;
            case SpriteShape.SpeakerOff:
                Speaker(c);
                Line(0.3f, -0.3f, 0.85f, 0.3f, 0.16f, c);
                Line(0.3f, 0.3f, 0.85f, -0.3f, 0.16f, c);
                break;
            case SpriteShape.MusicNote:
                Disc(-0.45f, -0.6f, 0.28f, c);
                Disc(0.47f, -0.45f, 0.28f, c);
                Line(-0.2f, -0.6f, -0.2f, 0.62f, 0.14f, c);
                Line(0.72f, -0.45f, 0.72f, 0.78f, 0.14f, c);
                // The beam runs from -0.27 to 0.79, half a stem's width (0.07) beyond the stem
                // centres at -0.2 and 0.72, so its ends line up with their outer edges.
                Polygon(c, (-0.27f, 0.42f), (0.79f, 0.58f), (0.79f, 0.86f), (-0.27f, 0.7f));
                break;
            case SpriteShape.Lock:
                shapes.Arc(P(0, 0.15f), 0.42f * half, 0.2f * half, 0, MathF.PI, c, aa);
                // The top edge at 0.18 overlaps the shackle's ends at 0.15, so no gap shows
                // between them.
                RoundRect(-0.72f, -0.92f, 0.72f, 0.18f, 0.2f, c);
                Disc(0, -0.32f, 0.15f, dark);
                Line(0, -0.35f, 0, -0.62f, 0.12f, dark);
                break;
            case SpriteShape.Home:
                Polygon(c, (-0.98f, 0.02f), (0f, 0.92f), (0.98f, 0.02f));
                RoundRect(-0.66f, -0.88f, 0.66f, 0.12f, 0.08f, c);
                RoundRect(-0.18f, -0.88f, 0.18f, -0.3f, 0.08f, dark);
                break;
            case SpriteShape.Gear: Gear(c, dark); break;
        }
    }

    /// <summary>
    /// Positive y points to the top of the icon, as the arrow's tip at 0.95 shows.
    /// </summary>
    private Vector2 P(float x, float y) => centre + new Vector2(x, y) * half;

    private void Disc(float x, float y, float r, Color c) => shapes.FillCircle(P(x, y), r * half, c, aa);

    private void Line(float x0, float y0, float x1, float y1, float thickness, Color c) =>
        shapes.Capsule(P(x0, y0), P(x1, y1), thickness * half, c, aa);

    /// <summary>
    /// Corners go in as minimum then maximum, so x0 must be below x1 and y0 below y1.
    /// </summary>
    private void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        shapes.FillRoundedRect(Rect.MinMaxRect(a.X, a.Y, b.X, b.Y), radius * half, aa, _ => c);
    }

    /// <summary>
    /// The centre handed on is the average of the corners, about (-0.08, 0) for Play. Corners may
    /// run either way round: ArrowUp goes anticlockwise, Home clockwise. At least one point is
    /// needed, as the sum is divided by their count.
    /// </summary>
    private void Polygon(Color c, params (float x, float y)[] pts)
    {
        poly.Clear();
        var sum = Vector2.Zero;
        foreach (var (x, y) in pts) { var p = P(x, y); poly.Add(p); sum += p; }
        shapes.FillPolygon(poly, sum / pts.Length, c, aa);
    }

    private void Heart(Color c, Color light)
    {
        poly.Clear();
        const int n = 72;
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Dividing by 17 brings the lowest point, y = -17 at half a turn, to -1, and the shift
            // lifts it to -0.88. The notch at t = 0 has y = 5 and lands near 0.41.
            poly.Add(P(x / 17f, y / 17f + 0.12f));
        }
        shapes.FillPolygon(poly, P(0, 0.05f), c, aa);
        shapes.FillCircle(P(-0.45f, 0.42f), 0.16f * half, light.WithAlpha(light.a * 0.8f), aa);
    }

    private void Star(Color c)
    {
        poly.Clear();
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, alternating outer tips and inner corners.
            // The 0.06 drop balances the height: the tip is at 0.94 and the lower points near
            // -0.87.
            var a = MathF.PI / 2 + MathF.PI * i / 5;
            var rr = i % 2 == 0 ? 1f : 0.46f;
            poly.Add(P(MathF.Cos(a) * rr, MathF.Sin(a) * rr - 0.06f));
        }
        shapes.FillPolygon(poly, P(0, -0.06f), c, aa);
    }

    /// <summary>
    /// The cone starts at -0.55, inside the box that ends at -0.45, so the two parts join without a
    /// seam.
    /// </summary>
    private void Speaker(Color c)
    {
        RoundRect(-0.9f, -0.3f, -0.45f, 0.3f, 0.08f, c);
        Polygon(c, (-0.55f, 0.3f), (-0.02f, 0.78f), (-0.02f, -0.78f), (-0.55f, -0.3f));
    }

    private void Gear(Color c, Color dark)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth's sideways direction, dir turned a quarter; each tooth narrows from 0.34
            // wide at its root to 0.26 at its tip.
            var n = new Vector2(-dir.Y, dir.X);
            poly.Clear();
            poly.Add(centre + (dir * 0.5f - n * 0.17f) * half);
            poly.Add(centre + (dir * 0.98f - n * 0.13f) * half);
            poly.Add(centre + (dir * 0.98f + n * 0.13f) * half);
            poly.Add(centre + (dir * 0.5f + n * 0.17f) * half);
            shapes.FillPolygon(poly, centre + dir * 0.74f * half, c, aa);
        }
        // Drawn after the teeth so that it covers their roots, which start at 0.5; only the part
        // from 0.7 to 0.98 shows. The hub is a dark disc, not a hole.
        Disc(0, 0, 0.7f, c);
        Disc(0, 0, 0.26f, dark);
    }
}
