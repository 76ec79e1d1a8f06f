using System.Globalization;
using System.Numerics;
using Parlopet.Platform;
using Vantry;

namespace Parlopet.Tests.Branches;

/// <summary>
/// A headless game whose persistent scene (the real one) starts straight in the real "SceneBranches", with taps and
/// keys through the input timeline, and handles on the scene's managers.
/// </summary>
internal sealed class BranchesWorld : IDisposable
{
    public const string AppId = "com.tamblewick.parlopetmoose";

    public BranchesWorld(int seed = 1, string ads = "on", Action<PreferenceStore>? prefs = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));
        var paths = AppPaths.For(AppId, DataDir);
        var store = new PreferenceStore(paths.PreferencesFile, null);
        prefs?.Invoke(store);
        Engine = new Engine(new EngineOptions
        {
            Headless = true,
            Seed = seed,
            Logger = Logger.ForTests(),
            Preferences = store,
            ApplicationIdentifier = AppId,
            Paths = paths,
            Settings = new Dictionary<string, string> { ["ads"] = ads, ["lang"] = "en" },
        });
        GameBoot.Configure(Engine);
        Engine.Catalog.Register("TestPersistent", s =>
        {
            PersistentScene.Build(s);
            var controller = EngineObject.FindObjectOfType<SceneController>()!;
            controller.startingSceneName = SceneBranches.Name;
            controller.fadeDuration = 0.2f;
        });
        Host = new HeadlessHost(Engine);
        SceneManager.LoadSceneAsync("TestPersistent", LoadSceneMode.Additive);
        if (!Host.RunUntil(() => GameManagerBranches.Instance is not null && !Controller.isFading && Ui.tapToStart is { activeSelf: true }, 5))
            throw new InvalidOperationException("the Branches scene never came up");
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public SceneController Controller => EngineObject.FindObjectOfType<SceneController>() ?? throw new InvalidOperationException("no scene controller");
    public GameManagerBranches Game => GameManagerBranches.Instance ?? throw new InvalidOperationException("no game manager");
    public PlayerControllerBranches Climber => Game.playerController ?? throw new InvalidOperationException("no climber");
    public ParentPlayerController Carrier => Climber.parentPlayerController ?? throw new InvalidOperationException("no carrier");
    public ScoreManagerBranches Score => ScoreManagerBranches.Instance ?? throw new InvalidOperationException("no score manager");
    public SoundManagerBranches Sound => SoundManagerBranches.Instance ?? throw new InvalidOperationException("no sound manager");
    public UIManagerBranches Ui => EngineObject.FindObjectOfType<UIManagerBranches>() ?? throw new InvalidOperationException("no screens");
    public string? ActiveScene => SceneManager.GetActiveScene()?.name;

    /// <summary>The trunk's turn about its axis, in degrees (0 to 360).</summary>
    public float TrunkAngle => Rotation.ToEuler(Game.transform.rotation).X is var x && MathF.Abs(Vector3.Transform(Vector3.UnitY, Game.transform.rotation).Y) > 0.5f
        ? AngleOfUp() : AngleOfUp();

    private float AngleOfUp()
    {
        var up = Vector3.Transform(Vector3.UnitY, Game.transform.rotation);
        var a = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
        return (a + 360f) % 360f;
    }

    public void Tap(string name, int framesAfter = 3)
    {
        Timeline($"tap-object {name}");
        Host.RunFrames(framesAfter);
        if (Logged($"tap-object '{name}' skipped")) throw new InvalidOperationException($"{name} could not be tapped");
    }

    /// <summary>A tap on the screen away from any control: the primary pointer going down once.</summary>
    public void TapScreen(int framesAfter = 1)
    {
        Timeline("tap 540 1100");
        Host.RunFrames(framesAfter);
    }

    public void Timeline(string line)
    {
        var at = (Host.Now + 0.005).ToString("F3", CultureInfo.InvariantCulture);
        Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} {line}\n")));
    }

    /// <summary>Taps "StartGame" and waits until the climber runs.</summary>
    public void Start()
    {
        Tap("StartGame", 1);
        if (!Host.RunUntil(() => Climber.isPlayerRunning, 1)) throw new InvalidOperationException("the climber never started");
    }

    public GameObject[] Live(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public bool Logged(string text) => Engine.Logger.Lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));

    public int LogCount(string text) => Engine.Logger.Lines.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
