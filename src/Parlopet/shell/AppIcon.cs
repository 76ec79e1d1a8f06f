using Parlopet.Pet.Figures;

namespace Parlopet.Shell;

/// <summary>The app icon of each animal: PNG files drawn from its figure by tools/Parlopet.Icons.</summary>
public static class AppIcon
{
    /// <summary>Every size drawn, the freedesktop icon theme's and those Windows and macOS want.</summary>
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window: enough for title bars, task bars and task switchers.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128, 256];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "Icons");

    /// <summary>The animal whose icon a build under <paramref name="appId"/> shows (the default pet's outside the family).</summary>
    public static string Animal(string appId) => ProductVariants.Find(appId)?.petName ?? PetFigure.DefaultPetName;

    public static string File(string appId, int size) => Path.Combine(Folder, Animal(appId), $"{size}.png");

    public static IEnumerable<string> WindowFiles(string appId) => WindowSizes.Select(s => File(appId, s));
}
