using System.Collections;
using Parlopet.RunnerKit.Core;

namespace Parlopet.RunnerKit.Characters;

/// <summary>The runnable characters by name. Filled by <see cref="LoadDatabase"/>, a routine that reports when it is done.</summary>
public static class CharacterDatabase
{
    private sealed class Store
    {
        public readonly Dictionary<string, Character> characters = new(StringComparer.Ordinal);
        public readonly List<Character> ordered = new();
        public bool loaded;
        public Func<IEnumerable<Character>>? source;
    }

    private static readonly KitSlot<Store> slot = new();

    private static Store S => slot.Value ??= new Store();

    public static bool loaded => S.loaded;

    /// <summary>Every character in shop order.</summary>
    public static IReadOnlyList<Character> characters => S.ordered;

    /// <summary>Where the character templates come from (the runner scene's data); read when the database loads.</summary>
    public static void SetSource(Func<IEnumerable<Character>> source) => S.source = source;

    public static Character? GetCharacter(string type) => S.characters.GetValueOrDefault(type);

    public static IEnumerator LoadDatabase()
    {
        var s = S;
        if (s.loaded) yield break;
        yield return null;
        if (s.source is not null)
        {
            foreach (var c in s.source())
            {
                if (s.characters.TryAdd(c.characterName, c)) s.ordered.Add(c);
                yield return null;
            }
        }
        s.loaded = true;
    }
}
