using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Tests.Branches;

/// <summary>
/// The game's real persistent scene, its scene controller starting straight in the real "SceneBranches", with
/// handles on the scene's managers. Driven through <see cref="W"/> (taps, the hand-held pointer, virtual time).
/// </summary>
internal sealed class BranchesWorld : IDisposable
{
    public BranchesWorld(int seed = 1, AdsMode ads = AdsMode.On, Action<PreferenceStore>? prefs = null)
    {
        W = new GameWorld(ads: ads, seed: seed, prefs: prefs);
        W.Engine.Catalog.Register("BranchesBoot", s =>
        {
            PersistentScene.Build(s);
            var controller = EngineObject.FindObjectOfType<SceneController>()!;
            controller.startingSceneName = SceneBranches.Name;
            controller.fadeDuration = 0.2f;
        });
        W.Load("BranchesBoot");
        if (!W.RunUntil(() => GameManagerBranches.Instance is not null && !W.Controller.isFading && Ui.tapToStart is { activeSelf: true }, 5))
            throw new InvalidOperationException("the Branches scene never came up");
    }

    public GameWorld W { get; }

    public GameManagerBranches Game => GameManagerBranches.Instance ?? throw new InvalidOperationException("no game manager");
    public PlayerControllerBranches Climber => Game.playerController ?? throw new InvalidOperationException("no climber");
    public ParentPlayerController Carrier => Climber.parentPlayerController ?? throw new InvalidOperationException("no carrier");
    public ScoreManagerBranches Score => ScoreManagerBranches.Instance ?? throw new InvalidOperationException("no score manager");
    public SoundManagerBranches Sound => SoundManagerBranches.Instance ?? throw new InvalidOperationException("no sound manager");
    public UIManagerBranches Ui => EngineObject.FindObjectOfType<UIManagerBranches>() ?? throw new InvalidOperationException("no screens");
    public Camera Camera => Camera.main ?? throw new InvalidOperationException("no camera");
    public GameStateBranches State => Game.GameStateBranches;

    /// <summary>How far the trunk has turned about its axis, in degrees from 0 to 360 (+90 brings −z to the top).</summary>
    public float TrunkAngle
    {
        get
        {
            var up = Vector3.Transform(Vector3.UnitY, Game.transform.rotation);
            var a = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
            return MathF.Round((a + 360f) % 360f, 2) % 360f;
        }
    }

    /// <summary>A tap on the screen away from any control: the primary pointer going down, then up a frame later.</summary>
    public void TapScreen() => W.Tap(new Vector2(270, 300));

    /// <summary>Taps "StartGame" and waits until the climber runs.</summary>
    public void Start()
    {
        W.Tap("StartGame", 1);
        if (!W.RunUntil(() => Climber.isPlayerRunning, 1)) throw new InvalidOperationException("the climber never started");
    }

    /// <summary>Holds the carrier where it is (the camera follows at a share of its speed, so it holds too).</summary>
    public void Hold() => Carrier.parentPlayerMovingSpeed = 0f;

    /// <summary>Fixes the four decoration chances (the scene's own ramp with the score is switched off).</summary>
    public void Chances(float one, float two, float three, float coin)
    {
        Game.GetComponent<BranchesDifficulty>()!.enabled = false;
        Game.oneBranchFrequency = one;
        Game.twoBranchFrequency = two;
        Game.threeBranchFrequency = three;
        Game.coinFrequency = coin;
    }

    public GameObject[] Live(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public void Dispose() => W.Dispose();
}
