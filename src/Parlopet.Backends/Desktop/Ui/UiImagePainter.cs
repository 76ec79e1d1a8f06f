/*
 * Turns one UI image into batch geometry. Draw lays down the enabled shadows first, so that they
 * end up beneath, then takes one of three routes: a textured sprite goes straight to the batch as
 * quads or a fan, a shape sprite goes to the icon painter, and anything else becomes a solid
 * rounded rectangle or pie. All routes work in the image's local units with y pointing up. Partial
 * fills either shrink the rectangle through FillRect or build a fan outline through Pie, which
 * leaves its points in a shared list that the next batch call must read before another radial fill
 * overwrites it.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>Draws images: shadows first, then a rounded solid shape, a vector icon or a texture region, honouring fills.</summary>
internal sealed class UiImagePainter(UiBatch batch, UiShapes shapes, UiIcons icons, UiTextureCache textures)
{
    /// <summary>
    /// Scratch outline that Pie clears and refills; its first point is the centre, so a partial
    /// slice closes through the middle.
    /// </summary>
    private readonly List<Vector2> pie = new();

    public void Draw(Image img)
    {
        var r = img.rectTransform.rect;
        // Later steps divide by this width and height, in the gradient, the cropping of fills and
        // the aspect fit.
        if (r.width <= 0f || r.height <= 0f) return;
        var color = RaylibUiPainter.FinalColor(img);
        // A transparent image goes on only if it has a shadow, because one that ignores the
        // graphic's alpha can still be visible.
        if (color.a <= 0f && img.GetComponent<Shadow>() is null) return;
        // One screen pixel in local units: at 2 pixels per unit the soft edge is 0.5 wide.
        var aa = 1f / batch.PixelsPerUnit;
        var sprite = img.sprite is { } s && s ? s : null;

        foreach (var c in img.gameObject.components)
        {
            if (c is not Shadow sh || !sh.enabled) continue;
            var sc = sh.effectColor;
            if (sh.useGraphicAlpha) sc = sc.WithAlpha(sc.a * color.a);
            if (sc.a <= 0f) continue;
            DrawShadow(img, sprite, r, sh, sc, aa);
        }
        if (color.a <= 0f) return;

        // A texture wins over a shape when the sprite has both.
        if (sprite?.texture is { } tex) DrawTextured(img, sprite, tex, r, color);
        else if (sprite is not null && sprite.shape != SpriteShape.None) icons.Draw(sprite.shape, FillRect(img, r), color, aa);
        else DrawSolid(img, r, color, aa);
    }

    private void DrawShadow(Image img, Sprite? sprite, Rect r, Shadow sh, Color sc, float aa)
    {
        var d = sh.effectDistance;
        if (sprite is not null && sprite.shape != SpriteShape.None && sprite.texture is null)
        {
            // An outline is itself a Shadow, so it must be told apart by type; it is made of four
            // copies, one towards each diagonal.
            if (sh is Outline)
                foreach (var o in Diagonals(d)) icons.Draw(sprite.shape, Shift(r, o), sc, aa);
            else icons.Draw(sprite.shape, Shift(r, d), sc, MathF.Max(aa, sh.softness));
            return;
        }
        // Horizontal and vertical fills cast a shadow of just their visible part; a radial fill
        // casts that of the full rectangle.
        var shape = img.type == Image.Type.Filled && img.fillMethod != Image.FillMethod.Radial360 ? FillRect(img, r) : r;
        // Textured images are drawn without rounded corners, so their shadow has none either.
        var radius = sprite?.texture is null ? img.cornerRadius : 0f;
        if (sh is Outline)
        {
            // The larger offset sets an even border: a distance of (1, -2) grows each side by 2,
            // and a radius of 8 becomes 10 so the corners stay concentric.
            var grow = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var big = Rect.MinMaxRect(shape.xMin - grow, shape.yMin - grow, shape.xMax + grow, shape.yMax + grow);
            shapes.FillRoundedRect(big, radius + grow, aa, _ => sc);
            return;
        }
        shapes.FillRoundedRect(Shift(shape, d), radius, MathF.Max(aa, sh.softness), _ => sc);
    }

    private void DrawSolid(Image img, Rect r, Color color, float aa)
    {
        var top = color;
        var bottom = img.gradientBottom is { } g ? g * img.tint : color;
        // The blend runs over the full rectangle, not the filled part, so a half vertical fill
        // from the bottom stops at the middle colour instead of squeezing the gradient.
        Func<Vector2, Color> at = bottom == top ? _ => top : p => Color.Lerp(bottom, top, (p.Y - r.yMin) / r.height);
        if (img.type == Image.Type.Filled && img.fillMethod == Image.FillMethod.Radial360)
        {
            if (img.fillAmount <= 0f) return;
            // A corner radius of at least 49% of the shorter side counts as round: for 100 by 60
            // that is 29.4. Below it the pie follows the straight rectangle edges.
            Pie(img, r, img.cornerRadius >= MathF.Min(r.width, r.height) * 0.49f);
            batch.Fan(r.center, at(r.center), pie, at);
            return;
        }
        var shape = FillRect(img, r);
        if (shape.width <= 0f || shape.height <= 0f) return;
        shapes.FillRoundedRect(shape, img.cornerRadius, aa, at);
    }

    private void DrawTextured(Image img, Sprite sprite, Texture2D tex, Rect r, Color color)
    {
        var id = textures.Get(tex);
        var sr = sprite.rect;
        var uv = new Rect(sr.x / tex.width, sr.y / tex.height, sr.width / tex.width, sr.height / tex.height);
        // Fitting comes before the switch so that slices, fills and the pie centre all use the
        // fitted rectangle.
        if (img.preserveAspect && sr.width > 0 && sr.height > 0) r = Fit(r, sr.width / sr.height);
        switch (img.type)
        {
            // With no border there is nothing to slice, and the image falls through to the single
            // quad of the default case.
            case Image.Type.Sliced when sprite.border != Vector4.Zero:
                Sliced(id, r, uv, sprite, color);
                return;
            case Image.Type.Filled when img.fillMethod == Image.FillMethod.Radial360:
                if (img.fillAmount <= 0f) return;
                Pie(img, r, false);
                batch.TexturedFan(id, r, uv, r.center, pie, color);
                return;
            case Image.Type.Filled:
                {
                    var f = FillRect(img, r);
                    // The texture region is cropped by the same fractions as the rectangle, so a
                    // fill uncovers the picture rather than squashing it.
                    var fu = new Rect(uv.x + (f.x - r.x) / r.width * uv.width, uv.y + (f.y - r.y) / r.height * uv.height,
                        f.width / r.width * uv.width, f.height / r.height * uv.height);
                    batch.TexturedQuad(id, f, fu, color);
                    return;
                }
            default:
                batch.TexturedQuad(id, r, uv, color);
                return;
        }
    }

    /// <summary>Nine quads: corners keep their size, edges stretch one way, the middle both.</summary>
    private void Sliced(uint id, Rect r, Rect uv, Sprite sprite, Color color)
    {
        var b = sprite.border; // left, bottom, right, top in sprite pixels = canvas units
        // Borders too big for the rectangle shrink together: 10 + 10 in a width of 15 gives 0.75,
        // so each takes 7.5 and the middle vanishes. The small floor avoids dividing by zero.
        var sx = MathF.Min(1f, r.width / MathF.Max(1e-3f, b.X + b.Z));
        var sy = MathF.Min(1f, r.height / MathF.Max(1e-3f, b.Y + b.W));
        float[] xs = { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        float[] ys = { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var sr = sprite.rect;
        // Texture cuts use the unscaled borders, so a squeezed corner still shows its whole
        // artwork.
        float[] us = { uv.xMin, uv.xMin + b.X / sr.width * uv.width, uv.xMax - b.Z / sr.width * uv.width, uv.xMax };
        float[] vs = { uv.yMin, uv.yMin + b.Y / sr.height * uv.height, uv.yMax - b.W / sr.height * uv.height, uv.yMax };
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var q = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                // Skips columns and rows with no border, and a middle that the corners have used
                // up.
                if (q.width <= 0 || q.height <= 0) continue;
                batch.TexturedQuad(id, q, Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), color);
            }
    }

    /// <summary>The part a horizontal or vertical fill shows.</summary>
    private static Rect FillRect(Image img, Rect r)
    {
        // Origin 1 keeps the right or top edge fixed. For x from 0 to 200 and an amount of 0.25,
        // that shows 150 to 200, and any other origin 0 to 50.
        if (img.type != Image.Type.Filled) return r;
        var f = img.fillAmount;
        return img.fillMethod switch
        {
            Image.FillMethod.Horizontal => img.fillOrigin == 1
                ? Rect.MinMaxRect(r.xMax - r.width * f, r.yMin, r.xMax, r.yMax)
                : new Rect(r.x, r.y, r.width * f, r.height),
            Image.FillMethod.Vertical => img.fillOrigin == 1
                ? Rect.MinMaxRect(r.xMin, r.yMax - r.height * f, r.xMax, r.yMax)
                : new Rect(r.x, r.y, r.width, r.height * f),
            _ => r,
        };
    }

    /// <summary>Outline of a radial fill: the centre, then the edge from the origin around by fillAmount × 360°.</summary>
    private void Pie(Image img, Rect r, bool round)
    {
        pie.Clear();
        var c = r.center;
        var hw = r.width * 0.5f;
        var hh = r.height * 0.5f;
        // Angles run counter-clockwise from the right, so the origins are 1 right, 2 top, 3 left
        // and otherwise bottom; a clockwise fill therefore needs a negative sweep.
        var start = img.fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        var sweep = MathF.Tau * img.fillAmount * (img.fillClockwise ? -1f : 1f);
        // One step per 3 degrees, so a quarter fill takes about 30, and never fewer than two.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 60)));
        pie.Add(c);
        for (var i = 0; i <= steps; i++)
        {
            var a = start + sweep * i / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (round) pie.Add(c + new Vector2(d.X * hw, d.Y * hh));
            else
            {
                // Distance along the ray to the nearer pair of sides. For 100 by 60 at 45 degrees
                // the choices are 70.7 and 42.4, so the point lies on the top edge. A ray parallel
                // to a side never meets it, hence the huge value.
                var t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X),
                    MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y));
                pie.Add(c + d * t);
            }
        }
    }

    private static Rect Fit(Rect r, float aspect)
    {
        // A rectangle wider than the aspect keeps its height and is centred sideways: 200 by 100
        // at aspect 1 becomes 100 by 100, moved in by 50.
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.center.X - w * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h * 0.5f, r.width, h);
    }

    private static Rect Shift(Rect r, Vector2 d) => new(r.x + d.X, r.y + d.Y, r.width, r.height);

    internal static Vector2[] Diagonals(Vector2 d) =>
        new[] { d, new Vector2(-d.X, d.Y), new Vector2(d.X, -d.Y), -d };
}
