/*
 * Looks phrases up in a list of resource tables under one culture. The constructor starts from the
 * UI culture and lets a "lang" setting override it; SetLanguage can change it later. Translate
 * reads the culture on each call, so a switch takes effect with the next lookup.
 */
using System.Globalization;
using System.Resources;

namespace Parlopet.Platform;

/// <summary>One engine's phrase tables and language; a missing phrase is reported once and shown as its name.</summary>
internal sealed class PhraseBook
{
    private readonly Engine engine;
    private readonly List<ResourceManager> tables = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public PhraseBook(Engine engine)
    {
        this.engine = engine;
        // Set before SetLanguage runs, which on an unknown code keeps this value and names it in
        // its warning.
        culture = CultureInfo.CurrentUICulture;
        if (engine.Options.Settings.TryGetValue("lang", out var code) && !string.IsNullOrWhiteSpace(code))
            SetLanguage(code);
    }

    public CultureInfo culture { get; private set; }

    public void Add(ResourceManager table)
    {
        // Adding a table again leaves it at its old place, so its priority does not rise.
        if (!tables.Contains(table)) tables.Add(table);
    }

    public bool SetLanguage(string code)
    {
        try
        {
            // Predefined cultures only: a made-up code is a typo, not a language.
            culture = CultureInfo.GetCultureInfo(code.Trim(), predefinedOnly: true);
            return true;
        }
        catch (CultureNotFoundException)
        {
            engine.Logger.Warning($"Language '{code}' is not known; keeping {(culture.Name.Length == 0 ? "English" : culture.Name)}");
            return false;
        }
    }

    public string Translate(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return phrase ?? "";
        for (var i = tables.Count - 1; i >= 0; i--)
        {
            try
            {
                // GetString falls back through parent cultures (de-AT, de, neutral), so a later
                // table's neutral text beats an earlier table's exact match.
                var text = tables[i].GetString(phrase, culture);
                if (text is not null) return text;
            }
            catch (MissingManifestResourceException) { }
        }
        if (reported.Add(phrase)) engine.Logger.Warning($"Localization: no text for the phrase \"{phrase}\"");
        return phrase;
    }
}
