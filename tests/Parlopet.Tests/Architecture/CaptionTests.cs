using System.Text.RegularExpressions;
using System.Xml.Linq;
using Mono.Cecil;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Save;
using Parlopet.Tests.Architecture.Fixtures;

namespace Parlopet.Tests.Architecture;

/// <summary>
/// Every caption a player reads comes out of the phrase tables: no string literal in the game, the runner kit or the engine
/// reaches a label's text except through Localization.Translate, every phrase the code asks for is in the tables,
/// and every phrase has its English, German, French and Spanish text.
/// </summary>
public class CaptionTests
{
    public static readonly string[] Languages = { "", "de", "fr", "es" };

    // Read the same in every language: the game's and the studio's names, the pause glyph, and the runner's
    // default name for the best-runs table (saved in the player's file as it is).
    private static readonly HashSet<string> Untranslated = new(StringComparer.Ordinal) { "Parlopet", "Tamblewick Games", "II", "Play" };

    private static readonly Lazy<List<ModuleDefinition>> Modules = new(() => Read(typeof(GameBoot), typeof(Engine), typeof(PlayerData)));

    private static List<ModuleDefinition> Read(params Type[] types) => types.Select(t => ModuleDefinition.ReadModule(t.Assembly.Location)).ToList();

    private static bool InGame(MethodDefinition m) => m.Module.Assembly.Name.Name is "Parlopet" or "Parlopet.RunnerKit" or "Parlopet.Engine";

    [Fact]
    public void No_literal_caption_reaches_a_label_in_the_game()
    {
        var found = new CaptionFlow(Modules.Value, InGame).Literals()
            .Where(p => !Untranslated.Contains(p.Key))
            .Select(p => $"\"{p.Key}\" shown by {string.Join(", ", p.Value)}").ToList();
        Assert.True(found.Count == 0, "Captions written as literals (wrap them in Localization.Translate):\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_follows_literals_through_wrappers_locals_fields_returns_and_formatting()
    {
        var flow = new CaptionFlow(Read(typeof(Engine), typeof(CaptionTests)), m => m.DeclaringType.Namespace == typeof(CaptionSamples).Namespace);
        Assert.Equal(
            new[] { " reached", "Autumn", "Field title", "From an override", "In a local", "Level ", "Plain literal", "Score: ", "Summer",
                "Ternary one", "Ternary two", "Through two wrappers", "Tuple caption", "You lost", "You won" },
            flow.Literals().Keys.Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Every_phrase_the_code_asks_for_is_in_the_tables()
    {
        var phrases = new CaptionFlow(Modules.Value, InGame, CaptionFlow.Translate, 0).Literals();
        var table = Table("");
        var missing = phrases.Where(p => !table.ContainsKey(p.Key)).Select(p => $"\"{p.Key}\" asked for by {string.Join(", ", p.Value)}").ToList();
        Assert.True(missing.Count == 0, "Phrases missing from Phrases.resx:\n" + string.Join("\n", missing));
        // The tables hold a good many phrases, or the flow lost track of them.
        Assert.True(phrases.Count > 80, $"only {phrases.Count} phrases found in the code");
    }

    [Fact]
    public void Every_phrase_has_its_text_in_all_four_languages()
    {
        var english = Table("");
        Assert.True(english.Count > 100);
        foreach (var lang in Languages.Skip(1))
        {
            var t = Table(lang);
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), t.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, text) in t)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{lang}: \"{key}\" is empty");
                // A placeholder the English text fills must be filled in every language.
                Assert.Equal(Placeholders(english[key]), Placeholders(text));
            }
            var same = t.Count(p => p.Value == english[p.Key]);
            Assert.True(same * 5 < t.Count, $"{lang}: {same} of {t.Count} phrases read as in English");
        }
    }

    [Fact]
    public void The_english_text_of_a_phrase_is_its_name_except_for_the_old_keys()
    {
        var old = new[] { "No Coins", "NoCoin", "Bought", "Loading" };
        // Resource names ignore case, so of two captions that differ only in case one carries its place: "Game over (Branches)".
        foreach (var (key, text) in Table(""))
            if (!old.Contains(key)) Assert.Equal(Regex.Replace(key, @" \([A-Z][a-z]+\)$", ""), text);
        var names = Table("").Keys.GroupBy(k => k.ToLowerInvariant()).Where(g => g.Count() > 1).Select(g => string.Join(" / ", g));
        Assert.Empty(names);
    }

    private static string Placeholders(string s) =>
        string.Join(" ", Regex.Matches(s, @"\{\d+[^}]*\}").Select(m => m.Value).Order(StringComparer.Ordinal));

    public static Dictionary<string, string> Table(string lang)
    {
        var file = Path.Combine(RepoRoot(), "src", "Parlopet", "shell", lang.Length == 0 ? "Phrases.resx" : $"Phrases.{lang}.resx");
        return XDocument.Load(file).Root!.Elements("data")
            .ToDictionary(d => (string)d.Attribute("name")!, d => (string?)d.Element("value") ?? "", StringComparer.Ordinal);
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Parlopet.sln"))) return d.FullName;
        throw new InvalidOperationException("no Parlopet.sln above " + AppContext.BaseDirectory);
    }
}
