/*
 * Turns a font file's bytes into lookup data once, so that measuring text afterwards only reads an
 * array and a dictionary. Parse walks the table directory, takes the header numbers and advances,
 * and has ReadCmap choose one Unicode subtable and expand it into codepoint-to-glyph pairs. Has
 * and Advance then go from codepoint to glyph, and Advance on to the glyph's width. U16, S16 and
 * U32 read big-endian numbers through a bounds-checked slice, so a bad offset throws and Parse
 * reports it as damaged data.
 */
using System.Buffers.Binary;

namespace Parlopet.Platform.UI;

/// <summary>
/// The few tables of a TrueType/OpenType file that text layout needs: units per em, ascender, descender,
/// line gap, advance widths and the character map. Lets layout measure text without a GPU or a window.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly ushort[] advances;
    /// <summary>
    /// Glyph 0 means a missing character. The format 4 branch of ReadCmap leaves it out but the
    /// format 12 branch can store it, so lookups test for both absence and 0.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOf)
    {
        this.unitsPerEm = unitsPerEm;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
        this.advances = advances;
        this.glyphOf = glyphOf;
    }

    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    public bool Has(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>Advance in font units (0 for a missing character).</summary>
    public int Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var g) || g == 0) return 0;
        // Glyphs past the last stored metric share its advance: with 3 entries, glyph 10 reads
        // advances[2].
        return advances[Math.Min(g, advances.Length - 1)];
    }

    /// <summary>Parses the tables; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static TrueTypeMetrics Parse(byte[] data)
    {
        try
        {
            var span = data.AsSpan();
            var tables = new Dictionary<string, (int offset, int length)>();
            int numTables = U16(span, 4);
            for (var i = 0; i < numTables; i++)
            {
                // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44; a
                // repeated tag replaces the earlier entry.
                var rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
            }
            if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
                || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
                throw new InvalidDataException("a font table is missing (head, hhea, hmtx or cmap)");

            int upem = U16(span, head.offset + 18);
            int asc = S16(span, hhea.offset + 4);
            int desc = S16(span, hhea.offset + 6);
            int gap = S16(span, hhea.offset + 8);
            int numMetrics = U16(span, hhea.offset + 34);
            // At least one entry, so that the clamped index in Advance cannot become -1 when the
            // font declares no metrics.
            var adv = new ushort[Math.Max(1, numMetrics)];
            // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
            for (var i = 0; i < numMetrics; i++) adv[i] = U16(span, hmtx.offset + i * 4);
            var map = ReadCmap(span, cmap.offset);
            // The descender is normally negative, so the difference is the full height: 800 -
            // (-200) = 1000.
            if (upem <= 0 || asc - desc <= 0) throw new InvalidDataException("the font's metrics are not usable");
            return new TrueTypeMetrics(upem, asc, desc, gap, adv, map);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is truncated or damaged", e);
        }
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            var sub = cmap + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 beats format 4 in either order; between two of the same format the later
            // record wins.
            if (format == 12 || (format == 4 && bestFormat != 12)) { best = sub; bestFormat = format; }
        }
        var map = new Dictionary<int, int>();
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        if (bestFormat == 4)
        {
            int segX2 = U16(s, best + 6);
            var ends = best + 14;
            // segX2 is twice the segment count, hence the byte length of each array; the extra 2
            // skips the padding after the end codes.
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            var ranges = deltas + segX2;
            for (var i = 0; i < segX2 / 2; i++)
            {
                int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
                int delta = S16(s, deltas + i * 2), rangeOffset = U16(s, ranges + i * 2);
                if (start == 0xFFFF) continue;
                for (var c = start; c <= end; c++)
                {
                    int g;
                    // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                    if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                    else
                    {
                        // The offset counts from its own slot in the ranges array: for i = 1,
                        // rangeOffset = 4 and the segment's third character, that is ranges + 10.
                        var at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                        g = U16(s, at);
                        if (g != 0) g = (g + delta) & 0xFFFF;
                    }
                    if (g != 0) map[c] = g;
                }
            }
        }
        else
        {
            var groups = (int)U32(s, best + 12);
            for (var i = 0; i < groups; i++)
            {
                var at = best + 16 + i * 12;
                // A group maps consecutive codepoints to consecutive glyphs: if 0x1F600 is glyph
                // 500, 0x1F602 is 502.
                int start = (int)U32(s, at), end = (int)U32(s, at + 4), glyph = (int)U32(s, at + 8);
                // Only the planes a game text can need; keeps the map small for big fonts.
                for (var c = start; c <= end && c < 0x30000; c++) map[c] = glyph + (c - start);
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static short S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
