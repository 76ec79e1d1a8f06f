using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Core;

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

    /// <summary>How the offline advertising behaves (--ads).</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary>Interface language code (--lang); none follows the system's.</summary>
    public string? Language { get; init; }

    /// <summary>A WAV file that plays in as the microphone (--mic-file).</summary>
    public string? MicrophoneFile { get; init; }

    /// <summary>A WAV file that receives everything mixed (--audio-out).</summary>
    public string? AudioOutFile { get; init; }

    /// <summary>Where sounds and materials are loaded from; none means assets/ beside the executable.</summary>
    public string? AssetsFolder { get; init; }
}
