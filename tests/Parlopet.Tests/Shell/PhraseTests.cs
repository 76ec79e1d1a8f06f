/*
 * Checks that translation finds a text for the phrases in use in each shipped language, and falls
 * back to English for a language that is not shipped.
 */
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Translation;

namespace Parlopet.Tests.Shell;

public class PhraseTests
{
    public static readonly TheoryData<string> Languages = new() { "en", "de", "fr", "es" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_phrase_the_game_uses_has_a_text_in_every_shipped_language(string lang)
    {
        using var world = new GameWorld();
        Assert.True(Localization.SetLanguage(lang));
        foreach (var phrase in new[] { "No Coins", "NoCoin", "Bought", "Loading", "Run", "Continue" })
        {
            var text = Localization.Translate(phrase);
            Assert.False(string.IsNullOrWhiteSpace(text));
            // These two are keys and not display text, so getting one back unchanged means no
            // entry was found, even in English.
            if (phrase is "NoCoin" or "Bought") Assert.NotEqual(phrase, text);
        }
        // A lookup that logs a warning fails the test even if it returned some text.
        Assert.DoesNotContain(world.Log.Lines, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void German_is_German_and_an_unshipped_language_reads_English()
    {
        using var world = new GameWorld();
        Localization.SetLanguage("de");
        Assert.Equal("Weiter", Localization.Translate("Continue"));
        // German is active just before this, so the English result shows that the old language
        // does not linger.
        Localization.SetLanguage("ja");
        Assert.Equal("Continue", Localization.Translate("Continue"));
    }
}
