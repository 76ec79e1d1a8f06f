using Parlopet.Shell;

namespace Parlopet.Icons;

/// <summary>Where the icons go. The Windows and macOS containers are made from them by tools/package.sh.</summary>
public static class IconFiles
{
    public static IReadOnlyList<int> Sizes => AppIcon.Sizes;

    /// <summary>PNG per animal and size, shipped with the game (the window icon) and copied into the packages.</summary>
    public const string PngFolder = "src/Parlopet/assets/Icons";
}
