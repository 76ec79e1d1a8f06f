/*
 * Maps a pet name to the method that builds it. Callers go through Find first, which turns loose
 * input into the table's spelling or null, and then pass that spelling to Make, which runs the
 * recipe on their builder.
 */
namespace Parlopet.Pet.Figures;

/// <summary>The 25 animals by pet name, each built by its own small definition on the shared skeleton.</summary>
internal static class PetBreeds
{
    private static readonly (string name, Action<FigureBuilder> make)[] table =
    [
        ("Cat", HomePets.Cat), ("Crocodile", CoolPets.Crocodile), ("Dog", HomePets.Dog), ("Elephant", SafariPets.Elephant),
        ("Giraffe", SafariPets.Giraffe), ("Hippo", SafariPets.Hippo), ("Lion", SafariPets.Lion), ("Owl", CoolPets.Owl),
        ("Rat", HomePets.Rat), ("Turtle", CoolPets.Turtle), ("Chicken", FarmPets.Chicken), ("Cow", FarmPets.Cow),
        ("Pig", FarmPets.Pig), ("Sheep", FarmPets.Sheep), ("Bear", ForestPets.Bear), ("Deer", ForestPets.Deer),
        ("Fox", ForestPets.Fox), ("Rabbit", HomePets.Rabbit), ("Gorilla", JunglePets.Gorilla), ("Lemur", JunglePets.Lemur),
        ("Monkey", JunglePets.Monkey), ("Toucan", JunglePets.Toucan), ("Frog", CoolPets.Frog), ("Horse", FarmPets.Horse),
        ("Moose", ForestPets.Moose),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the table it reads.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = table.Select(t => t.name).ToArray();

    /// <summary>The table's spelling of <paramref name="petName"/> (letter case aside), or null.</summary>
    public static string? Find(string? petName)
    {
        if (string.IsNullOrWhiteSpace(petName)) return null;
        foreach (var (name, _) in table)
            if (string.Equals(name, petName.Trim(), StringComparison.OrdinalIgnoreCase)) return name;
        return null;
    }

    /// <summary>
    /// Compares exactly, letter case included, and throws on no match, so pass a name from Find or
    /// Names; "cat" fails here although Find accepts it.
    /// </summary>
    public static void Make(string name, FigureBuilder f)
    {
        foreach (var (n, make) in table)
            if (n == name) { make(f); return; }
        throw new ArgumentException($"No pet '{name}'", nameof(name));
    }
}
