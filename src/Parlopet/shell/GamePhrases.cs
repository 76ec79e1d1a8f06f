using Parlopet.Platform.Services.Translation;

namespace Parlopet.Shell;

/// <summary>The game's phrase table, Phrases.resx, with its translations beside it.</summary>
public static class GamePhrases
{
    public const string BaseName = "Parlopet.shell.Phrases";

    public static void Register() => Localization.AddPhrases(typeof(GamePhrases).Assembly, BaseName);
}
