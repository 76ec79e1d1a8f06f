using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// A text label. Sizes are canvas units (on the default 1080×1920 reference, 40 reads well on a phone-sized
/// window). Lines wrap at the rectangle's width unless <see cref="horizontalOverflow"/> says otherwise;
/// best fit shrinks the size until the text fits. "\n" breaks lines. Missing ♥ and ★ are drawn as icons.
/// </summary>
public class Text : Graphic
{
    private string textValue = "";
    private Font? fontValue;
    private TextLayout layout = new();
    private (string text, Font font, int size, float lineSpacing, float width, float height, HorizontalWrapMode wrap, VerticalWrapMode vwrap, TextAnchor anchor, bool bestFit, int min, int max) key;
    private bool layoutValid;

    public Text() => color = new Color(0.2f, 0.2f, 0.2f);

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>The font; <see cref="Font.defaultFont"/> when not set.</summary>
    public Font font
    {
        get => fontValue ?? Font.defaultFont;
        set => fontValue = value;
    }

    public int fontSize { get; set; } = 36;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public float lineSpacing { get; set; } = 1f;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Overflow by default: a label that is a little too small still shows all of its lines.</summary>
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float preferredWidth => Measure(float.PositiveInfinity).width;

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight =>
        Measure(horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).height;

    private TextLayout measureLayout = new();
    private (string text, Font font, int size, float lineSpacing, float maxWidth, float width, float height)[] measures = new (string, Font, int, float, float, float, float)[2];

    /// <summary>
    /// Natural size at <see cref="fontSize"/> when wrapped at <paramref name="maxWidth"/>. Layout groups ask
    /// every frame, for the unwrapped width and the wrapped height, so the last answer of each kind is kept.
    /// </summary>
    private (float width, float height) Measure(float maxWidth)
    {
        var slot = float.IsPositiveInfinity(maxWidth) ? 0 : 1;
        var m = measures[slot];
        if (m.font is not null && m.text == textValue && m.font == font && m.size == fontSize && m.lineSpacing == lineSpacing && m.maxWidth == maxWidth)
            return (m.width, m.height);
        TextLayout.Break(measureLayout, textValue, font, fontSize, lineSpacing, maxWidth);
        measures[slot] = (textValue, font, fontSize, lineSpacing, maxWidth, measureLayout.width, measureLayout.height);
        return (measureLayout.width, measureLayout.height);
    }

    /// <summary>The size actually used after best fit.</summary>
    public float cachedFontSize => Layout().fontSize;

    /// <summary>A copy lays itself out afresh: the layout caches must not be shared with the original.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        layout = new TextLayout();
        measureLayout = new TextLayout();
        measures = new (string, Font, int, float, float, float, float)[2];
        layoutValid = false;
    }

    public override void SetNativeSize() =>
        rectTransform.sizeDelta = new Vector2(MathF.Ceiling(preferredWidth), MathF.Ceiling(preferredHeight));

    /// <summary>Lays the text out for the current rectangle, reusing the last result when nothing changed.</summary>
    internal TextLayout Layout()
    {
        var r = rectTransform.rect;
        var k = (textValue, font, fontSize, lineSpacing, r.width, r.height, horizontalOverflow, verticalOverflow, alignment, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        if (layoutValid && k == key) return layout;
        key = k;
        layoutValid = true;

        var maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        if (!resizeTextForBestFit)
        {
            TextLayout.Break(layout, textValue, font, fontSize, lineSpacing, maxWidth);
        }
        else
        {
            // Largest whole size in [min, max] that fits the rectangle, by bisection.
            int lo = Math.Max(1, resizeTextMinSize), hi = Math.Max(lo, resizeTextMaxSize);
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                TextLayout.Break(layout, textValue, font, mid, lineSpacing, maxWidth);
                if (Fits(layout, r)) lo = mid; else hi = mid - 1;
            }
            TextLayout.Break(layout, textValue, font, lo, lineSpacing, maxWidth);
        }
        PlaceLines(layout, r);
        return layout;
    }

    private bool Fits(TextLayout l, Rect r)
    {
        if (l.height > r.height + 0.01f) return false;
        if (l.width > r.width + 0.01f) return false;
        // A word broken inside itself means the size is too big for the width.
        for (var i = 1; i < l.lines.Count; i++)
        {
            var start = l.lines[i].start;
            if (start > 0 && l.codepoints[start - 1] is not (' ' or '\n')) return false;
        }
        return true;
    }

    private void PlaceLines(TextLayout l, Rect r)
    {
        var row = (int)alignment / 3;
        var total = l.height;
        var top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + total * 0.5f,
            _ => r.yMin + total,
        };
        var col = (int)alignment % 3;
        for (var i = 0; i < l.lines.Count; i++)
        {
            var line = l.lines[i];
            var lineTop = top - i * l.lineHeight;
            var left = col switch
            {
                0 => r.xMin,
                1 => r.center.X - line.width * 0.5f,
                _ => r.xMax - line.width,
            };
            for (var j = line.start; j < line.start + line.length; j++) l.x[j] += left;
            l.lines[i] = new TextLayout.Line(line.start, line.length, line.width, lineTop);
        }
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            // Keep the lines whose box lies within the rectangle (always at least the first).
            var keep = l.lines.Count;
            for (var i = 1; i < l.lines.Count; i++)
                if (l.lines[i].top - l.lineHeight < r.yMin - 0.01f) { keep = i; break; }
            if (keep < l.lines.Count) l.lines.RemoveRange(keep, l.lines.Count - keep);
        }
    }
}
