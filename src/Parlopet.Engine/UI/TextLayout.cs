namespace Parlopet.Platform.UI;

/// <summary>
/// Lines and glyph positions of a text in its rectangle's space (canvas units, y up). Built by
/// <see cref="Text"/> when its inputs change; the painter draws glyph i at (x[i], lineTop − ascent).
/// </summary>
internal sealed class TextLayout
{
    public readonly struct Line(int start, int length, float width, float top)
    {
        public int start { get; } = start;
        public int length { get; } = length;
        public float width { get; } = width;

        /// <summary>Top of the line box.</summary>
        public float top { get; } = top;
    }

    public readonly List<Line> lines = new();

    /// <summary>Codepoints of the whole text (surrogate pairs joined) and each one's left edge.</summary>
    public readonly List<int> codepoints = new();
    public readonly List<float> x = new();

    private float[] advances = new float[16];

    public float fontSize;
    public float lineHeight;
    public float ascent;
    public float width;
    public float height;

    /// <summary>Splits the text into lines, wrapping at <paramref name="maxWidth"/> when it is finite.</summary>
    public static void Break(TextLayout into, string text, Font font, float size, float lineSpacing, float maxWidth)
    {
        into.lines.Clear();
        into.codepoints.Clear();
        into.x.Clear();
        into.fontSize = size;
        into.lineHeight = font.LineHeight(size) * lineSpacing;
        into.ascent = font.Ascent(size);

        var cps = into.codepoints;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cps.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else cps.Add(text[i]);
        }
        if (into.advances.Length < cps.Count) into.advances = new float[Math.Max(16, cps.Count * 2)];
        var adv = into.advances;
        for (var i = 0; i < cps.Count; i++) adv[i] = cps[i] == '\n' ? 0f : font.GetAdvance(cps[i], size);
        for (var i = 0; i < cps.Count; i++) into.x.Add(0f);

        var widest = 0f;
        var lineStart = 0;
        while (lineStart <= cps.Count)
        {
            // Find the end of this line: a newline, the end, or the last break that still fits.
            var end = lineStart;
            var w = 0f;
            var lastBreak = -1;
            while (end < cps.Count && cps[end] != '\n')
            {
                var next = w + adv[end];
                if (next > maxWidth + 0.01f && end > lineStart && cps[end] != ' ')
                {
                    if (lastBreak > lineStart) end = lastBreak;
                    break;
                }
                if (cps[end] == ' ') lastBreak = end;
                w = next;
                end++;
            }
            // Trailing spaces do not count for alignment.
            var visibleEnd = end;
            while (visibleEnd > lineStart && cps[visibleEnd - 1] == ' ') visibleEnd--;
            var lw = 0f;
            for (var i = lineStart; i < visibleEnd; i++) { into.x[i] = lw; lw += adv[i]; }
            into.lines.Add(new Line(lineStart, visibleEnd - lineStart, lw, 0f));
            widest = MathF.Max(widest, lw);

            if (end >= cps.Count) break;
            // Skip the newline or the spaces the line broke at.
            if (cps[end] == '\n') end++;
            else while (end < cps.Count && cps[end] == ' ') end++;
            lineStart = end;
            if (lineStart == cps.Count && cps[^1] == '\n') { into.lines.Add(new Line(lineStart, 0, 0f, 0f)); break; }
        }
        into.width = widest;
        into.height = into.lines.Count == 0 ? 0f : (into.lines.Count - 1) * into.lineHeight + font.LineHeight(size);
    }
}
