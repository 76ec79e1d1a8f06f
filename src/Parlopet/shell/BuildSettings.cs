using System.Text.Json;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Shell;

/// <summary>Values fixed at build time, read from assets/buildsettings.json next to the executable.</summary>
public sealed class BuildSettings
{
    public string applicationIdentifier { get; set; } = "com.tamblewick.parlopetcat";

    /// <summary>The advertising SDK's application id.</summary>
    public string adApplicationId { get; set; } = "";

    public string bannerAdUnitId { get; set; } = "";
    public string interstitialAdUnitId { get; set; } = "";
    public string rewardedVideoAdUnitId { get; set; } = "";

    /// <summary>Added to every ad request so that only test ads are served to this device.</summary>
    public string testDeviceId { get; set; } = "";

    /// <summary>Host of the app store's web pages (store links are https://HOST/store/apps/details?id=…).</summary>
    public string appStoreHost { get; set; } = DefaultAppStoreHost;

    public const string DefaultAppStoreHost = "play.google.com";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "buildsettings.json");

    private sealed class InUse : IEngineState<InUse>
    {
        public BuildSettings? settings;

        public static InUse Create(Engine engine) => new();
    }

    /// <summary>The settings the running game was started with (the file's, unless the boot chose others).</summary>
    public static BuildSettings Current
    {
        get
        {
            var engine = Engine.Current;
            var inUse = engine.Get<InUse>();
            return inUse.settings ??= Load(warn: engine.Logger.Warning);
        }
    }

    /// <summary>Makes <paramref name="settings"/> the ones <see cref="Current"/> returns for <paramref name="engine"/>.</summary>
    public static void Use(Engine engine, BuildSettings settings) => engine.Get<InUse>().settings = settings;

    /// <summary>Reads the file; a missing or damaged one gives the built-in defaults and a warning.</summary>
    public static BuildSettings Load(string? path = null, Action<string>? warn = null)
    {
        path ??= DefaultPath;
        BuildSettings s;
        try
        {
            if (!File.Exists(path)) { warn?.Invoke($"Build settings {path} not found; using defaults"); return new BuildSettings(); }
            s = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path)) ?? new BuildSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Build settings {path} could not be read ({e.Message}); using defaults");
            return new BuildSettings();
        }
        s.Sanitise(path, warn);
        return s;
    }

    // The store host ends up in a web address handed to the system's opener: only a plain host name is allowed.
    private void Sanitise(string path, Action<string>? warn)
    {
        applicationIdentifier ??= new BuildSettings().applicationIdentifier;
        adApplicationId ??= "";
        bannerAdUnitId ??= "";
        interstitialAdUnitId ??= "";
        rewardedVideoAdUnitId ??= "";
        testDeviceId ??= "";
        if (!IsPlainHost(appStoreHost))
        {
            warn?.Invoke($"Build settings {path}: appStoreHost '{appStoreHost}' is not a plain host name; using {DefaultAppStoreHost}");
            appStoreHost = DefaultAppStoreHost;
        }
    }

    public static bool IsPlainHost(string? host) =>
        !string.IsNullOrEmpty(host) && host.Length <= 253 && Uri.CheckHostName(host) == UriHostNameType.Dns
        && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-');

    /// <summary>The store page prefix; append an application identifier to get that app's page.</summary>
    public string StorePagePrefix => $"https://{appStoreHost}/store/apps/details?id=";
}
