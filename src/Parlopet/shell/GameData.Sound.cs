using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>The two sound switches of the settings store (music and effects), kept as 1 = on.</summary>
public static partial class GameData
{
    public const string IsMusicName = "IsMusic";
    public const string IsSoundName = "IsSound";

    /// <summary>True when "IsMusic" is 1 (the default); any other stored value reads as off.</summary>
    public static bool GetIsMusic() => Preferences.GetInt(IsMusicName, 1) == 1;

    public static void SaveIsMusic(bool is_var) => Preferences.SetInt(IsMusicName, is_var ? 1 : 0);

    /// <summary>True when "IsSound" is 1 (the default); any other stored value reads as off.</summary>
    public static bool GetIsSound() => Preferences.GetInt(IsSoundName, 1) == 1;

    public static void SaveIsSound(bool is_var) => Preferences.SetInt(IsSoundName, is_var ? 1 : 0);
}
