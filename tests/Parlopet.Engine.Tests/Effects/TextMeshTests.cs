/*
 * Checks the mesh, bounds and material that a TextMesh produces against the metrics and cells of
 * the font atlas. Make builds a text with known settings and UnitsPerPixel turns atlas pixels into
 * world units, so expected positions are computed rather than hard-coded. Each test creates a
 * RenderTestEngine before its text objects and disposes it at the end. The drawn result is read
 * through GetDrawMesh, which is called again after a property changes.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Tests.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Effects;

public class TextMeshTests
{
    /// <summary>
    /// Font size 10 with character size 1 makes the scale 10 * 1 / 10 = 1, so a line of text is
    /// LineHeight / PixelSize units high.
    /// </summary>
    private static TextMesh Make(string text, TextAnchor anchor = TextAnchor.UpperLeft, TextAlignment alignment = TextAlignment.Left)
    {
        var tm = new GameObject("Text").AddComponent<TextMesh>();
        tm.text = text;
        tm.fontSize = 10;
        tm.characterSize = 1f;
        tm.anchor = anchor;
        tm.alignment = alignment;
        return tm;
    }

    private static float UnitsPerPixel(TextMesh tm) => tm.fontSize * tm.characterSize / 10f / FontAtlas.PixelSize;

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerRight)]
    public void The_anchor_point_of_the_block_sits_at_the_origin(TextAnchor anchor)
    {
        using var t = new RenderTestEngine();
        var tm = Make("Score\n12", anchor);
        tm.transform.position = new Vector3(5, 1, 2);
        var size = tm.size2D;
        // The enum value is read as a 3 by 3 grid, row by row from UpperLeft = 0. MiddleRight = 5
        // gives column 2 and row 1, so the block's centre lies half a width left of the object's
        // position and level with it.
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var expected = new Vector3(5, 1, 2) + new Vector3((1 - col) * size.X / 2, -(1 - row) * size.Y / 2, 0);
        var b = tm.bounds;
        // Glyph cells overhang the block by the same pad on every side (give or take a pixel of rounding).
        var slack = 2f * UnitsPerPixel(tm);
        Assert.True(Vector3.Distance(expected, b.center) < slack, $"{anchor}: centre {b.center}, expected {expected}");
        Assert.Equal(0f, b.size.Z, 5);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_lines_up_the_lines_of_the_block(TextAlignment alignment, float share)
    {
        using var t = new RenderTestEngine();
        var tm = Make("WWWW\nW", alignment: alignment);
        var font = Font.defaultFont;
        var w = font.GetAdvance('W', FontAtlas.PixelSize);
        var s = UnitsPerPixel(tm);
        var verts = tm.GetDrawMesh()!.vertices;
        // Four vertices per glyph: the first line's W glyphs fill 0 to 15, so vertex 16 opens the
        // second line.
        Assert.Equal(5 * 4, verts.Length);
        var firstLine = verts[0].X;
        var secondLine = verts[16].X;
        Assert.Equal(-FontAtlas.Pad * s, firstLine, 4);
        // The short line has 3 advances to spare: Left uses none of them, Center 1.5 and Right all
        // 3. The pad comes off because a glyph cell starts that far left of its glyph.
        Assert.Equal((share * 3 * w - FontAtlas.Pad) * s, secondLine, 3);
        // The second line sits one line lower.
        Assert.Equal(font.LineHeight(FontAtlas.PixelSize) * s, verts[0].Y - verts[16].Y, 3);
    }

    [Fact]
    public void Size_follows_font_size_and_character_size_and_a_size_of_zero_counts_as_thirteen()
    {
        using var t = new RenderTestEngine();
        var tm = Make("Hi");
        var one = tm.size2D;
        Assert.Equal(Font.defaultFont.LineHeight(FontAtlas.PixelSize) / FontAtlas.PixelSize, one.Y, 4);
        tm.fontSize = 20;
        // Size follows the product of the two settings: 20 * 1 doubles it, 20 * 0.25 = 5 halves
        // it, and a zero read as 13 gives 1.3.
        Assert.Equal(one * 2, tm.size2D);
        tm.characterSize = 0.25f;
        Assert.Equal(one * 0.5f, tm.size2D);
        tm.fontSize = 0;
        tm.characterSize = 1f;
        Assert.Equal(one * 1.3f, tm.size2D);
    }

    [Fact]
    public void Glyphs_come_from_the_font_atlas_in_the_text_colour_lit_or_unlit_and_blended()
    {
        using var t = new RenderTestEngine();
        var tm = Make("A b");
        tm.color = new Color(1f, 0.5f, 0f, 1f);
        var mesh = tm.GetDrawMesh()!;
        // The space draws nothing.
        Assert.Equal(8, mesh.vertexCount);
        Assert.All(mesh.colors, c => Assert.Equal(new Color(1f, 0.5f, 0f, 1f), c));
        var atlas = FontAtlas.Of(Font.defaultFont);
        Assert.True(atlas.TryGetCell('A', out var cell));
        var uv = mesh.uv;
        Assert.Equal(cell.x / (float)atlas.width, uv[0].X, 5);
        Assert.Equal(cell.y / (float)atlas.height, uv[0].Y, 5);
        Assert.Equal((cell.y + cell.height) / (float)atlas.height, uv[2].Y, 5);

        var m = tm.sharedMaterial!;
        Assert.Same(atlas, m.mainTexture);
        Assert.True(m.transparent);
        Assert.Equal("Unlit", m.shader.name);
        tm.lit = true;
        // The material fetched earlier must switch its shader in place; the test looks only after
        // asking for the mesh again.
        tm.GetDrawMesh();
        Assert.Equal("Standard", m.shader.name);

        tm.text = "";
        Assert.Null(tm.GetDrawMesh());
    }

    [Fact]
    public void A_copy_keeps_its_own_text()
    {
        using var t = new RenderTestEngine();
        var tm = Make("Win");
        // Drawing before copying means the copy is made from a text that has already been built.
        // Three and five glyphs then give 12 and 20 vertices.
        tm.GetDrawMesh();
        var copy = EngineObject.Instantiate(tm.gameObject).GetComponent<TextMesh>()!;
        copy.text = "Lose!";
        Assert.Equal(12, tm.GetDrawMesh()!.vertexCount);
        Assert.Equal(20, copy.GetDrawMesh()!.vertexCount);
        Assert.NotSame(tm.sharedMaterial, copy.sharedMaterial);
    }
}
