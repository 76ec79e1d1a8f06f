/*
 * Checks how phrases are looked up by language, with English as the fallback, and how missing
 * phrases and unknown languages are reported. NewEngine starts a headless engine in the given
 * language and adds the test phrases, after which the static Localization calls work against that
 * engine and its log.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Translation;

namespace Parlopet.Platform.Tests;

public class LocalizationTests
{

    private static Engine NewEngine(string? lang)
    {
        var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Language = lang });
        // Phrases arrive after the language was chosen, so the choice has to hold for phrases
        // added later.
        Localization.AddPhrases(typeof(LocalizationTests).Assembly, "Parlopet.Platform.Tests.Services.TestPhrases");
        return engine;
    }

    /// <summary>
    /// Regional names with a hyphen or an underscore find the "de" phrases.
    /// </summary>
    [Theory]
    [InlineData("en", "Hello", "Hello")]
    [InlineData("de", "Hello", "Hallo")]
    [InlineData("de-AT", "Hello", "Hallo")]
    [InlineData("de", "Only English", "Only in English")]
    [InlineData("fr", "Hello", "Hello")]
    [InlineData("de_DE", "Hello", "Hallo")]
    public void Phrases_come_in_the_chosen_language_falling_back_to_English(string lang, string phrase, string expected)
    {
        using var engine = NewEngine(lang);
        Assert.Equal(expected, Localization.Translate(phrase));
    }

    [Fact]
    public void A_missing_phrase_shows_its_name_and_is_reported_once()
    {
        using var engine = NewEngine("en");
        Assert.Equal("Nope", Localization.Translate("Nope"));
        Assert.Equal("Nope", Localization.Translate("Nope"));
        Assert.Single(engine.Logger.Lines, l => l.text.Contains("\"Nope\""));
    }

    [Theory]
    [InlineData("../../etc")]
    [InlineData("de/../x")]
    [InlineData("")]
    public void An_unknown_language_keeps_the_current_one_with_a_warning(string lang)
    {
        using var engine = NewEngine("de");
        // "de/../x" is refused and not shortened to "de", unlike "de-AT" above.
        Assert.False(Localization.SetLanguage(lang));
        Assert.Equal("de", Localization.language);
        Assert.Contains(engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains(lang));
    }
}
