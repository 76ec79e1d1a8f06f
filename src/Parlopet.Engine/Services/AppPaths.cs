namespace Parlopet.Platform.Services;

/// <summary>Where one application identifier keeps its preferences and its data files.</summary>
public sealed class AppPaths
{
    public AppPaths(string configFolder, string dataFolder)
    {
        ConfigFolder = configFolder;
        DataFolder = dataFolder;
    }

    /// <summary>Holds preferences.json.</summary>
    public string ConfigFolder { get; }

    /// <summary>The persistent data folder (saves, analytics).</summary>
    public string DataFolder { get; }

    public string PreferencesFile => Path.Combine(ConfigFolder, "preferences.json");

    /// <summary>The user's folders (XDG on Linux, AppData on Windows), or everything under <paramref name="dataDir"/> when given.</summary>
    public static AppPaths For(string applicationIdentifier, string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var root = Path.GetFullPath(dataDir);
            return new AppPaths(root, Path.Combine(root, "data"));
        }
        var safe = SafeFolderName(applicationIdentifier);
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Path.GetTempPath(), "Parlopet-config");
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Path.GetTempPath(), "Parlopet-data");
        return new AppPaths(Path.Combine(config, "Parlopet", safe), Path.Combine(data, "Parlopet", safe));
    }

    /// <summary>The identifier as a single folder name: no separators, no "..".</summary>
    public static string SafeFolderName(string id)
    {
        var chars = id.Select(c => char.IsLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray();
        var s = new string(chars).Trim('.');
        return s.Length == 0 ? "default" : s;
    }
}
