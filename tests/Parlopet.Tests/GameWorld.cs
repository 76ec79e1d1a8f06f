using System.Globalization;
using System.Numerics;
using Parlopet.Hub;
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;
using Parlopet.Testing;

namespace Parlopet.Tests;

/// <summary>
/// The game as the launcher builds it (<see cref="GameBoot.CreateEngine"/>: scenes, phrases, settings, house ads),
/// headless at 1/60 s a frame, with saves in a folder of its own. A test either boots it (<see cref="Boot"/>,
/// <see cref="ToHub"/>) or loads one scene of its own (<see cref="WithScene"/>), and drives it by taps on named
/// objects, a hand-held pointer, keys and virtual time.
/// </summary>
internal class GameWorld : IDisposable
{
    public const string Moose = "com.tamblewick.parlopetmoose";
    public const int Rate = 44100;
    public const double FrameSeconds = HeadlessHost.FrameSeconds;
    /// <summary>Stereo frames the null output takes per frame.</summary>
    public const int FrameSamples = 735;

    private readonly bool ownsDataDir;
    private HandPointer? hand;
    private Canvas? canvas;

    public GameWorld(string appId = Moose, AdsMode ads = AdsMode.Instant, string? dataDir = null, int? seed = null, int? coins = null,
        string lang = "en", Action<PreferenceStore>? prefs = null, int width = 540, int height = 960)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? NewDataDir();
        var paths = AppPaths.For(appId, DataDir);
        var options = new LaunchOptions { AppId = appId, DataDir = DataDir, Headless = true, Seed = seed, Ads = ads, Lang = lang };
        Engine = GameBoot.CreateEngine(options, appId, paths, Logger.ForTests(), urlOpener: url => { OpenedUrls.Add(url); return true; });
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        prefs?.Invoke(Engine.Preferences);
        if (coins is int c) Preferences.SetInt(GameData.CoinName, c);
        Host = new HeadlessHost(Engine);
    }

    /// <summary>A world with one scene of the test's own, loaded and active, next to the game's.</summary>
    public static GameWorld WithScene(Action<Scene> build, string scene = "Test", string appId = Moose, Action<PreferenceStore>? prefs = null,
        Func<GameWorld, MicrophoneBackend>? microphone = null, bool keepOutput = false, int width = 540, int height = 960, int? seed = null)
    {
        var w = new GameWorld(appId, prefs: prefs, width: width, height: height, seed: seed);
        if (keepOutput) w.Output = new KeptOutput();
        AudioSetup.Install(w.Engine, w.Output ?? (IAudioOutput)new NullAudioOutput());
        if (microphone is not null) w.Engine.Get<MicrophoneSystem>().UseBackend(microphone(w));
        w.Engine.Catalog.Register(scene, build);
        w.Load(scene);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(scene)!);
        return w;
    }

    /// <summary>The real pet rig (or <paramref name="build"/>) in a scene of its own, listening to <paramref name="microphone"/> (none by default).</summary>
    public static GameWorld WithPet(Func<GameWorld, MicrophoneBackend>? microphone = null, Action<Scene>? build = null,
        Action<PreferenceStore>? prefs = null, bool keepOutput = false) =>
        WithScene(build ?? (s => PetRig.Build(s)), "PetTest", prefs: prefs, microphone: microphone ?? (_ => MicrophoneBackend.None), keepOutput: keepOutput);

    /// <summary>A portrait screen at the reference size, for widget tests that tap by pixel.</summary>
    public static GameWorld ForWidgets() => WithScene(_ => { }, "Widgets", width: 1080, height: 1920, seed: 3);

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public Logger Log => Engine.Logger;
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Everything played, when the world keeps its output.</summary>
    public KeptOutput? Output { get; private set; }

    public double Now => Host.Now;
    public string? ActiveScene => SceneManager.GetActiveScene()?.name;
    public int Coins => GameData.GetCoinNum();
    public UIHUD Hud => UIHUD.instance ?? throw new InvalidOperationException("no hub");
    public SceneController Controller => EngineObject.FindObjectOfType<SceneController>() ?? throw new InvalidOperationException("no scene controller");

    /// <summary>A canvas for the test's own widgets, made on first use.</summary>
    public Canvas Canvas => canvas ??= UIFactory.CreateCanvas("Canvas");

    // Booting ------------------------------------------------------------------------------------------------

    /// <summary>Loads the persistent scene as the launcher does and runs the frames that bring up the start screen.</summary>
    public SceneController Boot(int frames = 3)
    {
        GameBoot.Start(Engine);
        Host.RunFrames(frames);
        return Controller;
    }

    /// <summary>Boots through the start screen and waits until the hub is up and its cover has cleared.</summary>
    public GameWorld ToHub()
    {
        GameBoot.Start(Engine);
        if (!Host.RunUntil(() => ActiveScene == GameData.SceneMain && UIHUD.instance is not null, 12)) throw new InvalidOperationException("the hub never came up");
        Settle();
        return this;
    }

    /// <summary>Runs until no scene switch is fading.</summary>
    public void Settle() => Host.RunUntil(() => !Controller.isFading, 5);

    /// <summary>Loads a registered scene beside the others and runs the frame that builds it.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
        Host.Frame();
    }

    public bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    public int Loaded(string scene) => Engine.LoadedScenes.Count(s => s.name == scene);

    // Time ---------------------------------------------------------------------------------------------------

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.RunSeconds(s);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Runs <paramref name="seconds"/> and returns the largest value <paramref name="read"/> gave on any frame.</summary>
    public float MaxOver(double seconds, Func<float> read)
    {
        var max = float.NegativeInfinity;
        var frames = (int)Math.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            max = Math.Max(max, read());
        }
        return max;
    }

    // Input --------------------------------------------------------------------------------------------------

    /// <summary>Taps the active object named <paramref name="name"/> through the input timeline, as a player would.</summary>
    public void Tap(string name, int framesAfter = 3)
    {
        Timeline($"tap-object {name}", framesAfter);
        var skipped = Log.Lines.Where(l => l.text.Contains($"tap-object '{name}' skipped", StringComparison.Ordinal)).Select(l => l.text).LastOrDefault();
        if (skipped is not null) throw new InvalidOperationException($"{name} could not be tapped ({skipped})");
    }

    public void Key(string key) => Timeline($"key {key}", 3);

    private void Timeline(string line, int framesAfter)
    {
        var at = (Host.Now + 0.005).ToString("F3", CultureInfo.InvariantCulture);
        Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} {line}\n")));
        Host.RunFrames(framesAfter);
    }

    private HandPointer Pointer => hand ??= new HandPointer(Engine, Frame);

    public void Down(Vector2 at) => Pointer.Down(at);
    public void Move(Vector2 to) => Pointer.Move(to);
    public void Up(Vector2 at) => Pointer.Up(at);
    public void Tap(Vector2 at) => Pointer.Tap(at);

    /// <summary>Screen centre of a rectangle, in pixels.</summary>
    public static Vector2 Centre(RectTransform rt) => HandPointer.Centre(rt);

    // Looking ------------------------------------------------------------------------------------------------

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public T Find<T>() where T : EngineObject => EngineObject.FindObjectOfType<T>()!;

    public bool Logged(string text) => Log.Lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));

    public int LogCount(string text) => Log.Lines.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    /// <summary>Log lines equal to <paramref name="line"/>.</summary>
    public int Count(string line) => Log.Lines.Count(l => l.text == line);

    public IEnumerable<string> Debug => Log.Lines.Where(l => l.level == LogLevel.Debug).Select(l => l.text);

    /// <summary>Warnings and errors written so far.</summary>
    public IEnumerable<LogLine> Problems => Log.Lines.Where(l => l.level != LogLevel.Debug);

    // Sound --------------------------------------------------------------------------------------------------

    /// <summary>A file microphone speaking <paramref name="samples"/> at <paramref name="rate"/>.</summary>
    public MicrophoneFileBackend File(float[] samples, int rate = Rate) => new("test.wav (file)", samples, rate, () => Host.Now);

    /// <summary>Music decodes on a worker; tests that count its samples wait for it.</summary>
    public static void WaitLoaded(AudioClip? clip) =>
        Assert.True(clip is not null && SpinWait.SpinUntil(() => clip.loadState != AudioDataLoadState.Loading, TimeSpan.FromSeconds(90)));

    /// <summary>A 220 Hz sine of <paramref name="amplitude"/>.</summary>
    public static AudioClip Tone(float amplitude, double seconds = 2.0, int rate = Rate, string name = "tone")
    {
        var n = (int)(seconds * rate);
        var data = new float[n];
        for (var i = 0; i < n; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * 220f * i / rate);
        var clip = AudioClip.Create(name, n, 1, rate, false);
        clip.SetData(data, 0);
        return clip;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
