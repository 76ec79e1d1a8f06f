/*
 * Carries the parsed command-line settings to Launcher.Run and GameBoot.CreateEngine; a null value
 * means the option was not given, so the reader picks a fallback or skips that step.
 */
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Services.Ads;

namespace Parlopet;

/// <summary>Everything the command line can say.</summary>
public sealed class LaunchOptions
{
    public string? AppId { get; set; }
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public double? Seconds { get; set; }
    /// <summary>
    /// In a headless run this wins over Seconds when both are given.
    /// </summary>
    public int? Frames { get; set; }
    public string? InputFile { get; set; }
    public List<(double time, string path)> Screenshots { get; } = new();
    public string? MicFile { get; set; }
    public string? AudioOut { get; set; }
    public int? Seed { get; set; }
    public AdsMode Ads { get; set; } = AdsMode.On;
    public string? Lang { get; set; }
    public string? LogFile { get; set; }
    public bool Fullscreen { get; set; }
    public Antialias Antialias { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
}
