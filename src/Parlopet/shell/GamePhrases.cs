using System.Resources;

namespace Parlopet;

/// <summary>The game's phrase table (Phrases.resx and its translations) for the engine's localisation.</summary>
public static class GamePhrases
{
    public static readonly ResourceManager Table = new("Parlopet.shell.Phrases", typeof(GamePhrases).Assembly);
}
