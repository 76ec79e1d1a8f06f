/*
 * Measures how large the runner's text comes out in window pixels once font fitting and canvas
 * scaling have been applied. One test drives a RunnerGameWorld through its screens in play order
 * and hands each to AllReadable, which filters what Shown yields and adds the offenders to one
 * shared list, so a single failure names them together. The other builds the tutorial hints in a
 * bare scene and checks each translated phrase for width as well as size. Both use the MinPixels
 * floor.
 */
using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Screens;

namespace Parlopet.Tests.RunnerGame;

public class RunnerTextSizeTests
{
    private const float MinPixels = 14f;

    // Every label on screen now, with the pixel size it is drawn at in the 540×960 window.
    private static IEnumerable<(string name, string text, float px)> Shown(RunnerGameWorld r)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
        {
            // Blank, transparent or canvasless labels put nothing on screen, so measuring them
            // would report text nobody sees.
            if (!t.isActiveAndEnabled || t.text.Trim().Length == 0 || t.color.a <= 0.01f || t.canvas is not { } canvas) continue;
            if (!canvas.rootCanvas.isActiveAndEnabled) continue;
            // cachedFontSize is in the label's own units and the accumulated scale turns it into
            // pixels: size 28 under a scale of 0.5 counts as 14.
            var scale = t.rectTransform.lossyScale.Y;
            if (scale <= 0f) continue;
            yield return (t.name, t.text, t.cachedFontSize * scale);
        }
    }

    private static void AllReadable(RunnerGameWorld r, string screen, List<string> small, params string[] except)
    {
        // Two frames pass first, so that the screen opened by the preceding tap is the one
        // measured.
        r.W.Frames(2);
        foreach (var (name, text, px) in Shown(r))
            if (px < MinPixels && !except.Contains(name)) small.Add($"{screen}: {name} '{text}' {px:0.0} px");
    }

    [Fact]
    public void No_runner_screen_draws_text_under_14_pixels_in_a_540_by_960_window()
    {
        using var r = new RunnerGameWorld(acceptNotice: false);
        var small = new List<string>();
        AllReadable(r, "notice", small);
        r.W.Tap("Accept");
        AllReadable(r, "loadout", small);
        r.W.Tap("OpenSettings");
        AllReadable(r, "settings", small);
        r.W.Tap("CloseSettings");

        r.W.Tap("OpenStore");
        // The list buttons are tapped only after ShopUI reports an open list; a tap sent earlier
        // could find the shop not ready.
        Assert.True(r.W.RunUntil(() => EngineObject.FindObjectOfType<ShopUI>() is { openList: not null }, 3));
        foreach (var list in new[] { "OpenItemList", "OpenCharacterList", "OpenThemeList" })
        {
            r.W.Tap(list);
            AllReadable(r, list, small);
        }
        r.W.Tap("CloseScene");
        r.W.Frames(3);

        // The countdown digits shrink within each second as they count down; they start at a fifth of the window.
        r.StartRun();
        AllReadable(r, "run", small, "Countdown");
        r.W.Tap("Pause");
        AllReadable(r, "pause", small);
        r.W.Tap("Resume");
        r.Die();
        AllReadable(r, "game over", small);
        Assert.Empty(small);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void Each_tutorial_hint_is_one_line_of_at_least_14_pixels_in_every_language(string lang)
    {
        using var w = new GameWorld(lang: lang);
        TutorialHints? hints = null;
        // The builder runs during Load and assigns hints, which is why the loop below can use it
        // without a null check.
        w.Engine.Catalog.Register("Hints", _ =>
        {
            hints = TutorialHints.Build(UIFactory.CreateCanvas("HudCanvas", 0).transform, null!);
            hints.enabled = false; // no track here: only the label is looked at
            hints.panel.SetActive(true);
        });
        w.Load("Hints");
        foreach (var phrase in TutorialHints.s_Hints)
        {
            var label = hints!.hint;
            label.text = Localization.Translate(phrase);
            w.Frame();
            // A phrase that comes back unchanged would mean the language has no entry for it;
            // English is exempt because its text may equal the key.
            if (lang != "en") Assert.NotEqual(phrase, label.text);
            // The width is rescaled from the nominal font size to the size actually drawn: 600
            // wide at 40, drawn at 30, needs 450.
            var width = label.preferredWidth * label.cachedFontSize / label.fontSize;
            Assert.True(width <= label.rectTransform.rect.width, $"'{label.text}' is {width:0} wide, its box {label.rectTransform.rect.width:0}");
            Assert.True(label.cachedFontSize * label.rectTransform.lossyScale.Y >= MinPixels, $"'{label.text}' is set at {label.cachedFontSize}");
        }
    }
}
