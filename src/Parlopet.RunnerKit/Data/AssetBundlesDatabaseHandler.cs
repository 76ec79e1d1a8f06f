using System.Collections;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Themes;

namespace Parlopet.RunnerKit.Data;

/// <summary>Loads the character database, then the theme database, in a routine that outlives scene changes.</summary>
public static class AssetBundlesDatabaseHandler
{
    public static void Load() => KitRoutineHost.Run(AsyncLoad());

    public static IEnumerator AsyncLoad()
    {
        yield return KitRoutineHost.Run(CharacterDatabase.LoadDatabase());
        yield return KitRoutineHost.Run(ThemeDatabase.LoadDatabase());
    }
}
