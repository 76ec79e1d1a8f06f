namespace Parlopet.Platform;

/// <summary>What a host decides before the engine starts.</summary>
public sealed class EngineOptions
{
    public bool Headless { get; init; }
    public int? Seed { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public Logger? Logger { get; init; }
    public PreferenceStore? Preferences { get; init; }
    public string ApplicationIdentifier { get; init; } = "com.tamblewick.parlopet";
    public AppPaths? Paths { get; init; }

    /// <summary>Opens web addresses; null uses the system's opener.</summary>
    public Func<string, bool>? UrlOpener { get; init; }

    /// <summary>Free-form settings for subsystems (ads mode, audio-out file, language…), by option name.</summary>
    public Dictionary<string, string> Settings { get; init; } = new();
}
