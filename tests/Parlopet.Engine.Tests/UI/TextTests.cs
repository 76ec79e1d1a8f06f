/*
 * Checks font loading and text layout against the game's real font file. GameFontPath finds that
 * file by walking up from the test binaries. The layout tests derive box widths and line positions
 * from the font's own advances, so they hold without fixed pixel values, and then read back
 * Layout(), preferredWidth or cachedFontSize. The cloning test uses the label's default font and
 * looks only at line counts.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Climbs one folder at a time until the asset path exists below it. It throws at the root
    /// instead of returning null, so a missing font shows up as such and not as an odd metric.
    /// </summary>
    private static string GameFontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "src", "Parlopet", "assets", "Fonts", "GameFont.ttf");
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException("GameFont.ttf not found above the test folder");
    }

    [Fact]
    public void Font_metrics_come_from_the_file()
    {
        var font = Font.Load(GameFontPath());
        Assert.False(font.isFallback);
        Assert.True(font.HasCharacter('A'));
        Assert.True(font.HasCharacter('€'));
        Assert.False(font.HasCharacter('♥')); // drawn as an icon instead
        var i = font.GetAdvance('i', 100);
        var w = font.GetAdvance('W', 100);
        Assert.InRange(i, 10, 40);
        Assert.InRange(w, 70, 120);
        // Advances grow in proportion to size, so the width at 100 is twice that at 50.
        Assert.Equal(2 * font.GetAdvance('W', 50), w, 3);
        Assert.InRange(font.LineHeight(100), 100, 140);
    }

    [Fact]
    public void Damaged_or_missing_font_falls_back_and_says_why()
    {
        using var world = new TestWorld();
        var bad = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        // Six bytes are far too few for a font. The unique name keeps parallel runs from touching
        // each other's file.
        File.WriteAllBytes(bad, new byte[] { 0, 1, 0, 0, 0, 9 });
        try
        {
            Assert.True(Font.Load(bad).isFallback);
            Assert.True(Font.Load("/no/such/font.ttf").isFallback);
            // Each of the two failed loads must leave its own log line.
            Assert.Equal(2, world.Engine.Logger.Lines.Count(l => l.text.Contains("using the built-in font")));
        }
        finally { File.Delete(bad); }
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_alignment_places_lines()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var font = Font.Load(GameFontPath());
        var word = font.GetAdvance('a', 40) * 4; // "aaaa"
        var space = font.GetAdvance(' ', 40);
        // The box holds two words and the space between them, plus one unit against rounding, so
        // the third word has to wrap.
        var t = UIFactory.CreateText(canvas.transform, "Label", "aaaa aaaa aaaa", 40, new Vector2(word * 2 + space + 1, 400));
        t.font = font;
        t.alignment = TextAnchor.UpperRight;

        var layout = t.Layout();
        Assert.Equal(2, layout.lines.Count);
        // The space at the break belongs to neither line: 9 + 1 + 4 makes up the 14 characters.
        Assert.Equal(9, layout.lines[0].length); // "aaaa aaaa"
        Assert.Equal(4, layout.lines[1].length);
        var r = t.rectTransform.rect;
        Assert.Equal(r.xMax - word, layout.x[layout.lines[1].start], 3); // right aligned
        Assert.Equal(r.yMax, layout.lines[0].top, 3);
        // The preferred width ignores wrapping and measures the text as a single line.
        Assert.Equal(word * 3 + space * 2, t.preferredWidth, 3);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.Layout().lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var t = UIFactory.CreateText(canvas.transform, "Title", "Parlopet the talking pet", 120, new Vector2(400, 200));
        t.font = Font.Load(GameFontPath());
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 120;

        var size = t.cachedFontSize;
        // The upper limit of 119 proves that the size went down from the maximum of 120.
        Assert.InRange(size, 20, 119);
        var l = t.Layout();
        Assert.True(l.height <= 200 && l.width <= 400);
        // No word is split across lines.
        foreach (var line in l.lines.Skip(1)) Assert.Equal(' ', l.codepoints[line.start - 1]);

        // New text must also discard the fitted size, which otherwise would stay at the shrunken
        // value.
        t.text = "Hi";
        Assert.Equal(120, t.cachedFontSize);
    }

    [Fact]
    public void A_cloned_label_lays_out_on_its_own()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var wide = UIFactory.CreateRect(canvas.transform, "Wide", new Vector2(1000, 300));
        var narrow = UIFactory.CreateRect(canvas.transform, "Narrow", new Vector2(200, 300));
        var label = UIFactory.CreateText(wide, "Label", "one two three four", 40, Vector2.Zero);
        label.rectTransform.Stretch();
        // Laying out the original before cloning matters: a copy that took over this finished
        // layout would report one line as well, although its parent is only 200 wide.
        Assert.Single(label.Layout().lines);

        var copy = EngineObject.Instantiate(label.gameObject, narrow).GetComponent<Text>()!;
        Assert.True(copy.Layout().lines.Count > 1);
        Assert.Single(label.Layout().lines);
    }
}
