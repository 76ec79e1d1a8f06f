using System.Reflection;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Translation;

/// <summary>Translates phrase names into display text from .resx phrase tables, in the language of --lang.</summary>
public static class Localization
{
    internal static PhraseBook Book(Engine engine) => engine.Get<PhraseBook>();

    /// <summary>
    /// Adds the phrase table <paramref name="baseName"/> (a .resx compiled into <paramref name="assembly"/>, with its
    /// translations in the satellite assemblies beside it). Later tables win over earlier ones.
    /// </summary>
    public static void AddPhrases(Assembly assembly, string baseName) => Book(Engine.Current).Add(assembly, baseName);

    /// <summary>The phrase's text in the current language, else in English, else (or with no engine) the phrase itself.</summary>
    public static string Translate(string phrase) => Engine.CurrentOrNull is { } engine ? Book(engine).Translate(phrase) : phrase;

    /// <summary>The language code in use ("en", "de", "pt-BR"…).</summary>
    public static string language => Book(Engine.Current).language;

    /// <summary>Switches language; a malformed code keeps the current one and says so.</summary>
    public static bool SetLanguage(string code) => Book(Engine.Current).SetLanguage(code);
}
