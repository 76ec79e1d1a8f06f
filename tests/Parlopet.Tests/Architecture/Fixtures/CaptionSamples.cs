/*
 * Gives a caption check compiled specimens to read: assignments to Text.text whose strings arrive
 * by different routes. Literals sends untranslated words through wrappers, a ternary, a helper's
 * return value, fields, locals and tuples, while Clean assigns translated text, formatted numbers
 * or strings without words. The abstract Name call ties the two classes together, since its words
 * exist only in the override.
 */
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Architecture.Fixtures;

/// <summary>Captions written the ways game code writes them, for the literal-caption check to find (or let pass).</summary>
internal abstract class CaptionSamples
{
    private static readonly string[] Seasons = { "Autumn", "Summer" };
    private string title = "Field title";

    protected abstract string Name();

    /// <summary>
    /// Swaps the argument order on the way to Boxed, so the caption is the first parameter here and
    /// the second there.
    /// </summary>
    private static Text Wrapped(string caption, Text t) => Boxed(t, caption);

    private static Text Boxed(Text t, string words)
    {
        t.text = words;
        return t;
    }

    private static string Pick(bool won) => won ? "You won" : "You lost";

    public void Literals(Text t, int level, bool won)
    {
        t.text = "Plain literal";
        Wrapped("Through two wrappers", t);
        t.text = won ? "Ternary one" : "Ternary two";
        t.text = $"Level {level} reached";
        t.text = "Score: " + level;
        t.text = Pick(won);
        t.text = Seasons[level];
        t.text = title;
        t.text = Name();
        var local = "In a local";
        t.text = local;
        var rows = new (string name, string caption)[] { ("ButtonName", "Tuple caption") };
        // Only caption carries words into the text. The name adds just its length, so this row
        // shows "Tuple caption10".
        foreach (var (name, caption) in rows) t.text = caption + name.Length;
    }

    public void Clean(Text t, int level)
    {
        t.text = Localization.Translate("Translated");
        Wrapped(Localization.Translate("Translated wrapper"), t);
        t.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Translate("Level {0}"), level);
        t.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Besides the placeholder and digits, only the single letters x and m remain.
        t.text = "{0:F1} x 2 0m";
        t.text = Localization.Translate(Seasons[0]);
        title = "";
    }
}

internal sealed class NamedCaptionSample : CaptionSamples
{
    protected override string Name() => "From an override";
}
