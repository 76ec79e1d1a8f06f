using System.Globalization;
using System.Resources;
using System.Runtime.CompilerServices;

namespace Parlopet.Platform;

/// <summary>Translates phrase names into display text from .resx phrase tables, in the language of --lang.</summary>
public static class Localization
{
    private static readonly ConditionalWeakTable<Engine, PhraseBook> books = new();

    internal static PhraseBook Book(Engine engine) => books.GetValue(engine, e => new PhraseBook(e));

    /// <summary>Adds a phrase table (a .resx file compiled into an assembly); later tables win over earlier ones.</summary>
    public static void AddPhrases(ResourceManager phrases) => Book(Engine.Current).Add(phrases);

    /// <summary>The phrase's text in the current language, else in English, else the phrase itself.</summary>
    public static string Translate(string phrase) => Book(Engine.Current).Translate(phrase);

    public static CultureInfo culture => Book(Engine.Current).culture;

    /// <summary>Switches language; an unknown code keeps the current one and says so.</summary>
    public static bool SetLanguage(string code) => Book(Engine.Current).SetLanguage(code);
}
