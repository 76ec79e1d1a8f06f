using System.Collections;
using Parlopet.RunnerKit.Core;

namespace Parlopet.RunnerKit.Themes;

/// <summary>The track themes by name. Filled by <see cref="LoadDatabase"/>, a routine that reports when it is done.</summary>
public static class ThemeDatabase
{
    private sealed class Store
    {
        public readonly Dictionary<string, ThemeData> themes = new(StringComparer.Ordinal);
        public readonly List<ThemeData> ordered = new();
        public bool loaded;
        public Func<IEnumerable<ThemeData>>? source;
    }

    private static readonly KitSlot<Store> slot = new();

    private static Store S => slot.Value ??= new Store();

    public static bool loaded => S.loaded;

    /// <summary>Every theme in shop order.</summary>
    public static IReadOnlyList<ThemeData> themes => S.ordered;

    /// <summary>Where the themes come from (the runner scene's data); read when the database loads.</summary>
    public static void SetSource(Func<IEnumerable<ThemeData>> source) => S.source = source;

    public static ThemeData? GetThemeData(string type) => S.themes.GetValueOrDefault(type);

    public static IEnumerator LoadDatabase()
    {
        var s = S;
        if (s.loaded) yield break;
        // Themes are built over a frame or two so a scene that asks for them does not stall.
        yield return null;
        if (s.source is not null)
        {
            foreach (var theme in s.source())
            {
                if (s.themes.TryAdd(theme.themeName, theme)) s.ordered.Add(theme);
                yield return null;
            }
        }
        s.loaded = true;
    }
}
