using System.Runtime.CompilerServices;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Effects;

/// <summary>
/// Where each character of a font sits in the texture 3D text samples. The layout is worked out here from the
/// font's metrics alone (headless too); the window backend rasterises the same cells with the font file, each
/// glyph drawn at its pen position <see cref="Pad"/> pixels in from its cell's top-left corner. Row 0 of the
/// texture is its top, so a cell's top edge has the smaller v.
/// </summary>
internal sealed class FontAtlas : Texture
{
    public const int PixelSize = 64;
    public const int Pad = 8;
    private const int AtlasWidth = 1024;

    private static readonly ConditionalWeakTable<Font, FontAtlas> atlases = new();
    private readonly Dictionary<int, Cell> cells = new();
    private readonly int w;
    private readonly int h;

    public readonly record struct Cell(int x, int y, int width, int height);

    private FontAtlas(Font font)
    {
        this.font = font;
        name = font.name + " Atlas";
        var cellHeight = (int)MathF.Ceiling(font.LineHeight(PixelSize)) + 2 * Pad;
        int x = 0, y = 0;
        var list = new List<int>();
        foreach (var cp in Codepoints())
        {
            if (!font.HasCharacter(cp)) continue;
            var cw = (int)MathF.Ceiling(font.GetAdvance(cp, PixelSize)) + 2 * Pad;
            if (x + cw > AtlasWidth)
            {
                x = 0;
                y += cellHeight;
            }
            cells[cp] = new Cell(x, y, cw, cellHeight);
            list.Add(cp);
            x += cw;
        }
        codepoints = list.ToArray();
        w = AtlasWidth;
        h = Math.Max(1, y + cellHeight);
        filterMode = FilterMode.Trilinear;
        wrapMode = TextureWrapMode.Clamp;
    }

    public static FontAtlas Of(Font font) => atlases.GetValue(font, static f => new FontAtlas(f));

    public Font font { get; }

    /// <summary>The characters that have a cell, in cell order.</summary>
    public int[] codepoints { get; }

    public override int width
    {
        get => w;
        set { }
    }

    public override int height
    {
        get => h;
        set { }
    }

    public bool TryGetCell(int codepoint, out Cell cell) => cells.TryGetValue(codepoint, out cell);

    private static IEnumerable<int> Codepoints()
    {
        for (var c = 33; c < 127; c++) yield return c;
        for (var c = 161; c < 256; c++) yield return c;
        foreach (var c in new[] { 0x20AC, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2013, 0x2014, 0x2022, 0x2122, 0x2665, 0x2605 })
            yield return c;
    }
}
