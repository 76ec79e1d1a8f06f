using System.Reflection;
using System.Resources;
using System.Text.RegularExpressions;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services.Translation;

/// <summary>
/// One engine's phrase tables and language. Translations are read from the satellite assemblies by language
/// name (the build runs with invariant globalization, so cultures cannot be looked up); a missing phrase is
/// reported once and shown as its name.
/// </summary>
internal sealed partial class PhraseBook : IEngineState<PhraseBook>
{
    public static PhraseBook Create(Engine engine) => new(engine);

    private sealed record Table(Assembly assembly, string baseName);

    private readonly Engine engine;
    private readonly List<Table> tables = new();
    private readonly Dictionary<(Table, string), Dictionary<string, string>?> cache = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public PhraseBook(Engine engine)
    {
        this.engine = engine;
        if (engine.Options.Language is { } code && !string.IsNullOrWhiteSpace(code)) SetLanguage(code);
        else language = SystemLanguage() ?? "en";
    }

    public string language { get; private set; } = "en";

    // Letters, digits and dashes only: the code becomes a folder name when the translations are looked up.
    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();

    public void Add(Assembly assembly, string baseName)
    {
        var t = new Table(assembly, baseName);
        if (!tables.Contains(t)) tables.Add(t);
    }

    public bool SetLanguage(string code)
    {
        var c = code.Trim().Replace('_', '-');
        if (!LanguageCode().IsMatch(c))
        {
            engine.Logger.Warning($"Language '{code}' is not a language code; keeping {language}");
            return false;
        }
        language = c;
        return true;
    }

    /// <summary>The desktop's language from the usual environment variables ("de_DE.UTF-8" → "de-DE").</summary>
    private static string? SystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(v)) continue;
            var code = v.Split('.', '@')[0].Replace('_', '-');
            return LanguageCode().IsMatch(code) ? code : null;
        }
        return null;
    }

    /// <summary>"de-AT" is looked for as "de-AT", then "de", then the neutral (English) table.</summary>
    private IEnumerable<string> Chain()
    {
        var name = language;
        while (name.Length > 0)
        {
            yield return name;
            var dash = name.LastIndexOf('-');
            name = dash < 0 ? "" : name[..dash];
        }
        yield return "";
    }

    public string Translate(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return phrase ?? "";
        foreach (var lang in Chain())
            for (var i = tables.Count - 1; i >= 0; i--)
                if (Phrases(tables[i], lang) is { } d && d.TryGetValue(phrase, out var text)) return text;
        // With no table at all (an engine without a game) there is nothing a phrase could be missing from.
        if (tables.Count > 0 && reported.Add(phrase)) engine.Logger.Warning($"Localization: no text for the phrase \"{phrase}\"");
        return phrase;
    }

    private Dictionary<string, string>? Phrases(Table t, string lang)
    {
        if (cache.TryGetValue((t, lang), out var d)) return d;
        d = Read(t, lang);
        cache[(t, lang)] = d;
        return d;
    }

    private Dictionary<string, string>? Read(Table t, string lang)
    {
        try
        {
            var assembly = t.assembly;
            var resource = t.baseName + ".resources";
            if (lang.Length > 0)
            {
                var dir = Path.GetDirectoryName(t.assembly.Location);
                if (string.IsNullOrEmpty(dir)) return null;
                var file = Path.Combine(dir, lang, t.assembly.GetName().Name + ".resources.dll");
                if (!File.Exists(file)) return null;
                assembly = Assembly.LoadFile(file);
                resource = $"{t.baseName}.{lang}.resources";
            }
            using var stream = assembly.GetManifestResourceStream(resource);
            if (stream is null) return null;
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            using var reader = new ResourceReader(stream);
            var e = reader.GetEnumerator();
            while (e.MoveNext())
                if (e.Key is string k && e.Value is string v) d[k] = v;
            return d;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or InvalidOperationException or FileLoadException or ArgumentException)
        {
            engine.Logger.Warning($"Localization: the {(lang.Length == 0 ? "English" : lang)} phrases of {t.baseName} could not be read ({e.Message})");
            return null;
        }
    }
}
