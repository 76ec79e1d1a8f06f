/*
 * Gathers the text of each visible label and compares it with the English and German caption
 * tables, so an untranslated caption is found by its value and not from a hand-kept list.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.Tests.Architecture;

namespace Parlopet.Tests.Shell;

/// <summary>--lang de through the real boot: the hub and its voice panel read German, and no English caption is left.</summary>
public class GermanScreenTests
{
    [Fact]
    public void The_hub_and_its_voice_panel_read_german()
    {
        using var world = new GameWorld(lang: "de").ToHub();
        world.Tap("ShowPanelSetting", 30);
        var shown = EngineObject.FindObjectsOfType<Text>()
            .Where(t => t.gameObject.activeInHierarchy && t.enabled).Select(t => t.text).ToHashSet(StringComparer.Ordinal);
        Assert.Contains("Meine Stimme", shown);
        Assert.Contains("Tonhöhe", shown);
        Assert.Contains("Laden", shown);

        var english = CaptionTests.Table("");
        var german = CaptionTests.Table("de");
        // Captions spelled alike in both languages prove nothing, so only those that differ are
        // looked for. A key missing from the German table throws here.
        var left = english.Where(p => german[p.Key] != p.Value && shown.Contains(p.Value)).Select(p => p.Value).ToList();
        Assert.True(left.Count == 0, "English on a German screen: " + string.Join(", ", left));
        // A translation problem that shows on neither screen can still surface as a log line.
        Assert.DoesNotContain(world.Log.Lines, l => l.text.StartsWith("Localization:", StringComparison.Ordinal));
    }
}
