/*
 * Turns a laid-out text into textured glyph quads in screen pixels. Draw picks an atlas for the
 * on-screen size, then runs Glyphs once per plain shadow, four times per outline and finally once
 * for the text itself, so the text lands on top. Glyphs maps each pen position through the batch
 * and hands it to DrawGlyph, while icon characters the font lacks are drawn as shapes in local
 * units. The batch's matrix, scale, alpha and grey state are read along the way, so they must be
 * set before Draw is called.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Draws a text's laid-out glyphs with the font rasterised at the on-screen pixel size (or, while the size
/// animates, scaled from a fixed raster). Unrotated glyphs
/// snap to whole pixels for sharpness. Shadows and outlines are drawn first; bold is a one-pixel double strike.
/// </summary>
internal sealed class UiTextPainter(UiBatch batch, UiFontCache fonts, UiIcons icons)
{
    private readonly UiFontSizes sizes = new();

    public void Draw(Text t)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var color = RaylibUiPainter.FinalColor(t);
        var layout = t.Layout();
        var ppu = batch.PixelsPerUnit;
        // Font size in screen pixels: 14 units at 2 pixels per unit is 28. Below 2 pixels nothing
        // is drawn, shadows included.
        var px = layout.fontSize * ppu;
        if (px < 2f) return;
        var font = t.font;
        var atlas = fonts.Get(font, px, sizes.Moving(t, px), layout.codepoints);
        // Rotation read from the matrix's first row, counter-clockwise with y up.
        var angle = MathF.Atan2(batch.matrix.M12, batch.matrix.M11);
        var bold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

        foreach (var c in t.gameObject.components)
        {
            if (c is not Shadow sh || !sh.enabled) continue;
            var sc = sh.effectColor;
            if (sh.useGraphicAlpha) sc = sc.WithAlpha(sc.a * color.a);
            if (sc.a <= 0f) continue;
            if (sh is Outline)
                foreach (var o in UiImagePainter.Diagonals(sh.effectDistance)) Glyphs(t, layout, atlas, px, angle, o, sc, bold);
            else Glyphs(t, layout, atlas, px, angle, sh.effectDistance, sc, bold);
        }
        if (color.a > 0f) Glyphs(t, layout, atlas, px, angle, Vector2.Zero, color, bold);
    }

    private void Glyphs(Text t, TextLayout layout, Raylib_cs.Font atlas, float px, float angle, Vector2 offset, Color color, bool bold)
    {
        var rc = ToRaylib(color);
        var straight = MathF.Abs(angle) < 0.001f;
        var font = t.font;
        // The second strike shifts by a thirtieth of the size, but at least a pixel: 1 at 24
        // pixels, 2 at 60.
        var boldStep = MathF.Max(1f, px / 30f);
        foreach (var line in layout.lines)
        {
            for (var i = line.start; i < line.start + line.length; i++)
            {
                var cp = layout.codepoints[i];
                // Blanks need no quad, since the layout's x positions already hold their advance.
                if (cp == ' ' || cp == '\t') continue;
                // The offset is added in local units, before mapping to the screen, so shadows
                // scale and turn with the text.
                var local = new Vector2(layout.x[i], line.top) + offset;
                // A character the font lacks is drawn only if it counts as an icon; otherwise it
                // is dropped and its place stays empty.
                if (!font.HasCharacter(cp))
                {
                    if (Font.IsIconCharacter(cp)) Icon(cp, local, layout, color);
                    continue;
                }
                var p = batch.Screen(local);
                if (straight)
                {
                    p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
                    DrawGlyph(atlas, cp, p, px, 0f, rc);
                    if (bold) DrawGlyph(atlas, cp, p + new Vector2(boldStep, 0), px, 0f, rc);
                }
                else
                {
                    // The sign flips because screen y points down. The bold step follows the
                    // baseline for the same reason: at 90 degrees it moves straight up the screen.
                    DrawGlyph(atlas, cp, p, px, -angle, rc);
                    if (bold) DrawGlyph(atlas, cp, p + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * boldStep, px, -angle, rc);
                }
            }
        }
    }

    /// <summary>
    /// One glyph with its top-left pen position at <paramref name="pen"/> (screen pixels, y down), turned by
    /// <paramref name="turn"/> radians about it (clockwise on screen), placed as raylib places its text.
    /// </summary>
    private unsafe void DrawGlyph(Raylib_cs.Font atlas, int cp, Vector2 pen, float size, float turn, RColor color)
    {
        var index = RL.GetGlyphIndex(atlas, cp);
        // The atlas may have been rasterised at another size; a base of 32 drawn at 48 scales by
        // 1.5.
        var scale = size / atlas.BaseSize;
        float pad = atlas.GlyphPadding;
        var rec = atlas.Recs[index];
        var glyph = atlas.Glyphs[index];
        // Quad and texture region both grow by the padding on every side, so the glyph's margin is
        // kept without moving or stretching it. Change one only with the other.
        var x = (glyph.OffsetX - pad) * scale;
        var y = (glyph.OffsetY - pad) * scale;
        var w = (rec.Width + 2f * pad) * scale;
        var h = (rec.Height + 2f * pad) * scale;
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        // Top left, bottom left, bottom right, top right; the texture coordinates below must keep
        // this order.
        Span<Vector2> corners = [new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y)];
        if (turn != 0f)
        {
            var (sin, cos) = MathF.SinCos(turn);
            for (var k = 0; k < 4; k++)
            {
                var c = corners[k];
                corners[k] = new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
            }
        }
        // The pen is added after the turn, which makes it the pivot.
        for (var k = 0; k < 4; k++) corners[k] += pen;
        Span<Vector2> uvs = [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)];
        batch.SetColorBytes(color.R, color.G, color.B, color.A);
        batch.ScreenQuad(atlas.Texture.Id, corners, uvs);
    }

    private void Icon(int cp, Vector2 topLeft, TextLayout layout, Color color)
    {
        // The box bottom sits 2% of the font size above the baseline, which is the line top minus
        // the ascent.
        var size = layout.fontSize * 0.8f;
        // Sit the icon on the text's cap height rather than the full line box.
        var box = new Rect(topLeft.X + layout.fontSize * 0.075f, topLeft.Y - layout.ascent + layout.fontSize * 0.02f, size, size);
        // Any icon character other than the star code becomes a heart.
        icons.Draw(cp == 0x2605 ? SpriteShape.Star : SpriteShape.Heart, box, color, 1f / batch.PixelsPerUnit);
    }

    private RColor ToRaylib(Color c)
    {
        if (batch.grey)
        {
            // The weights add up to 1, so white stays white, while pure red becomes 0.3 grey.
            var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
            c = new Color(l, l, l, c.a);
        }
        // Adding a half rounds to nearest, so 0.5 gives 128; the clamp stops values outside 0 to 1
        // from wrapping round in the byte.
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new RColor(B(c.r), B(c.g), B(c.b), B(c.a * batch.alpha));
    }
}
