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
    private readonly Dictionary<int, string> glyphStrings = new();
    private readonly UiFontSizes sizes = new();

    public void Draw(Text t)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var color = RaylibUiPainter.FinalColor(t);
        var layout = t.Layout();
        var ppu = batch.PixelsPerUnit;
        var px = layout.fontSize * ppu;
        if (px < 2f) return;
        var font = t.font;
        var atlas = fonts.Get(font, px, sizes.Moving(t, px));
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
        var boldStep = MathF.Max(1f, px / 30f);
        foreach (var line in layout.lines)
        {
            for (var i = line.start; i < line.start + line.length; i++)
            {
                var cp = layout.codepoints[i];
                if (cp == ' ' || cp == '\t') continue;
                var local = new Vector2(layout.x[i], line.top) + offset;
                if (!font.HasCharacter(cp))
                {
                    if (Font.IsIconCharacter(cp)) Icon(cp, local, layout, color);
                    continue;
                }
                var p = batch.Screen(local);
                if (straight)
                {
                    p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
                    RL.DrawTextCodepoint(atlas, cp, p, px, rc);
                    if (bold) RL.DrawTextCodepoint(atlas, cp, p + new Vector2(boldStep, 0), px, rc);
                }
                else
                {
                    var s = Glyph(cp);
                    RL.DrawTextPro(atlas, s, p, Vector2.Zero, -angle * 180f / MathF.PI, px, 0f, rc);
                    if (bold) RL.DrawTextPro(atlas, s, p + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * boldStep, Vector2.Zero, -angle * 180f / MathF.PI, px, 0f, rc);
                }
            }
        }
    }

    private void Icon(int cp, Vector2 topLeft, TextLayout layout, Color color)
    {
        var size = layout.fontSize * 0.8f;
        // Sit the icon on the text's cap height rather than the full line box.
        var box = new Rect(topLeft.X + layout.fontSize * 0.075f, topLeft.Y - layout.ascent + layout.fontSize * 0.02f, size, size);
        icons.Draw(cp == 0x2605 ? SpriteShape.Star : SpriteShape.Heart, box, color, 1f / batch.PixelsPerUnit);
    }

    private string Glyph(int cp)
    {
        if (!glyphStrings.TryGetValue(cp, out var s)) glyphStrings[cp] = s = char.ConvertFromUtf32(cp);
        return s;
    }

    private RColor ToRaylib(Color c)
    {
        if (batch.grey)
        {
            var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
            c = new Color(l, l, l, c.a);
        }
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new RColor(B(c.r), B(c.g), B(c.b), B(c.a * batch.alpha));
    }
}
