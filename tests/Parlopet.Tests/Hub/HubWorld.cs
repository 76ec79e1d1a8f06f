/*
 * Builds a headless engine over its own preferences file and lets tests drive it. The constructor
 * only configures the game; ToHub starts it and waits for the main scene, so it has to come before
 * Hud, Settle or any tap. Tap and Key each add a one-line input timeline and run a few frames so
 * that it is played. Dispose shuts the engine down and then removes the data directory if this
 * object created it.
 */
using System.Globalization;
using Parlopet.Platform;

namespace Parlopet.Tests.Hub;

/// <summary>A headless game as the launcher builds it, brought up to the hub, with taps by object name.</summary>
internal sealed class HubWorld : IDisposable
{
    public const string AppId = "com.tamblewick.parlopetmoose";

    public HubWorld(int? coins = null, string? dataDir = null, string ads = "instant")
    {
        // A directory passed in belongs to the caller and outlives Dispose.
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? NewDataDir();
        var paths = AppPaths.For(AppId, DataDir);
        Engine = new Engine(new EngineOptions
        {
            Headless = true,
            Logger = Logger.ForTests(),
            Preferences = new PreferenceStore(paths.PreferencesFile, null),
            ApplicationIdentifier = AppId,
            Paths = paths,
            Settings = new Dictionary<string, string> { ["ads"] = ads, ["lang"] = "en" },
            UrlOpener = url => { OpenedUrls.Add(url); return true; },
        });
        GameBoot.Configure(Engine);
        Host = new HeadlessHost(Engine);
        // Written before ToHub starts the game, so the hub comes up with this balance; null leaves
        // the preferences untouched.
        if (coins is int c) Preferences.SetInt(GameData.CoinName, c);
    }

    private readonly bool ownsDataDir;

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public List<string> OpenedUrls { get; } = new();
    public UIHUD Hud => UIHUD.instance ?? throw new InvalidOperationException("no hub");
    public SceneController Controller => EngineObject.FindObjectOfType<SceneController>() ?? throw new InvalidOperationException("no scene controller");
    public string? ActiveScene => SceneManager.GetActiveScene()?.name;
    public int Coins => GameData.GetCoinNum();

    /// <summary>Boots through the start screen and waits until the hub is up and its cover has cleared.</summary>
    public HubWorld ToHub()
    {
        GameBoot.Start(Engine);
        // Both conditions are needed: the scene can be active before UIHUD.instance is set, and
        // Hud throws without it.
        if (!Host.RunUntil(() => ActiveScene == GameData.SceneMain && UIHUD.instance is not null, 12)) throw new InvalidOperationException("the hub never came up");
        Settle();
        return this;
    }

    /// <summary>Runs until no scene switch is fading.</summary>
    public void Settle() => Host.RunUntil(() => !Controller.isFading, 5);

    /// <summary>Taps the active UI object named <paramref name="name"/> through the input timeline, as a player would.</summary>
    public void Tap(string name, int framesAfter = 3)
    {
        // The input is due 5 ms from now, so at 2.5 s the line starts with 2.505. The invariant
        // culture keeps the decimal point on machines that write a comma.
        var at = (Host.Now + 0.005).ToString("F3", CultureInfo.InvariantCulture);
        Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} tap-object {name}\n")));
        Host.RunFrames(framesAfter);
        // A skipped tap shows only as a log line, so it is turned into an exception here. The
        // search also covers lines left by earlier taps on the same name.
        if (Logged($"tap-object '{name}' skipped")) throw new InvalidOperationException($"{name} could not be tapped");
    }

    public void Key(string key)
    {
        var at = (Host.Now + 0.005).ToString("F3", CultureInfo.InvariantCulture);
        Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} key {key}\n")));
        Host.RunFrames(3);
    }

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public bool Logged(string text) => Engine.Logger.Lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        // The engine goes first, so that its shutdown still finds the data directory in place.
        Engine.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
