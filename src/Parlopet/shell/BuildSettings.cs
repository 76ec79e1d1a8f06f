using System.Text.Json;

namespace Parlopet;

/// <summary>Values fixed at build time, read from assets/buildsettings.json next to the executable.</summary>
public sealed class BuildSettings
{
    public string applicationIdentifier { get; set; } = "com.tamblewick.parlopetcat";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "buildsettings.json");

    /// <summary>Reads the file; a missing or damaged one gives the built-in defaults and a warning.</summary>
    public static BuildSettings Load(string? path = null, Action<string>? warn = null)
    {
        path ??= DefaultPath;
        try
        {
            if (!File.Exists(path)) { warn?.Invoke($"Build settings {path} not found; using defaults"); return new BuildSettings(); }
            return JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path)) ?? new BuildSettings();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            warn?.Invoke($"Build settings {path} could not be read ({e.Message}); using defaults");
            return new BuildSettings();
        }
    }
}
