using System.Globalization;
using Parlopet.Games.SkyJump;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.SkyJump;

/// <summary>
/// A headless game booted as the launcher does, switched from the start screen straight into "SceneSkyJump",
/// with helpers to reach each stage of a game and to tap like a player.
/// </summary>
internal sealed class SkyJumpWorld : IDisposable
{
    public SkyJumpWorld(Action<PreferenceStore>? prefs = null, AdsMode ads = AdsMode.Off)
    {
        World = new GameWorld(ads: ads, seed: 7, prefs: prefs);
        World.Boot();
        if (!Host.RunUntil(() => ActiveScene == LoadingScene.Name && !Controller.isFading, 5)) throw new InvalidOperationException("no start screen");
    }

    public GameWorld World { get; }
    public Engine Engine => World.Engine;
    public HeadlessHost Host => World.Host;

    public SceneController Controller => EngineObject.FindObjectOfType<SceneController>() ?? throw new InvalidOperationException("no scene controller");
    public string? ActiveScene => SceneManager.GetActiveScene()?.name;
    public GameManagerSkyJump Game => EngineObject.FindObjectOfType<GameManagerSkyJump>() ?? throw new InvalidOperationException("no game manager");
    public PlayerControllerSkyJump? Player => EngineObject.FindObjectOfType<PlayerControllerSkyJump>();
    public UIManagerSkyJump Ui => EngineObject.FindObjectOfType<UIManagerSkyJump>() ?? throw new InvalidOperationException("no screens");
    public Camera Camera => Camera.main ?? throw new InvalidOperationException("no camera");

    /// <summary>Switches into Sky Jump and waits until its rows are made and loading is over.</summary>
    public SkyJumpWorld Enter()
    {
        Controller.FadeAndLoadScene(SceneSkyJump.Name);
        if (!Host.RunUntil(() => ActiveScene == SceneSkyJump.Name && EngineObject.FindObjectOfType<GameManagerSkyJump>() is { } g
                && g.leftSpawnerList.Count + g.rightSpawnerList.Count >= 6 && Ui.loadingScreen is { activeSelf: false }, 10))
            throw new InvalidOperationException("Sky Jump never finished loading");
        return this;
    }

    /// <summary>Enters, presses play if the title is up, and waits until taps are accepted.</summary>
    public SkyJumpWorld ToPlaying()
    {
        Enter();
        if (UIManagerSkyJump.firstLoad) Tap("HandlePlayButton", 1);
        if (!Host.RunUntil(() => Player is { touchDisable: false }, 5)) throw new InvalidOperationException("taps were never enabled");
        return this;
    }

    public void Tap(string objectName, int framesAfter = 3) => World.Tap(objectName, framesAfter);

    /// <summary>A tap near the bottom of the screen, below every button.</summary>
    public void TapSky(int framesAfter = 1) => Play("tap 540 1800", framesAfter);

    private void Play(string line, int framesAfter)
    {
        var at = (Host.Now + 0.005).ToString("F3", CultureInfo.InvariantCulture);
        Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} {line}\n")));
        Host.RunFrames(framesAfter + 1);
    }

    public IEnumerable<SpawnerController> Rows => EngineObject.FindObjectsOfType<SpawnerController>();

    public IEnumerable<PlaneController> Planes => EngineObject.FindObjectsOfType<PlaneController>();

    /// <summary>The nearest plane of the row at <paramref name="z"/> to x = <paramref name="x"/>.</summary>
    public PlaneController PlaneNear(float z, float x = 0f) =>
        Planes.Where(p => MathF.Abs(p.transform.position.Z - z) < 0.01f).OrderBy(p => MathF.Abs(p.transform.position.X - x)).First();

    public int Logged(string text) => Engine.Logger.Lines.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();
}
