using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.RunnerGame;

/// <summary>
/// The game's persistent scene with its scene controller starting straight in "SceneRunMain", with handles on the
/// runner's states; driven through <see cref="W"/>.
/// </summary>
internal sealed class RunnerGameWorld : IDisposable
{
    public RunnerGameWorld(int seed = 5, AdsMode ads = AdsMode.Instant, int? coins = null, bool acceptNotice = true, string? dataDir = null)
    {
        W = new GameWorld(ads: ads, seed: seed, coins: coins, dataDir: dataDir);
        W.Engine.Catalog.Register("RunnerBoot", s =>
        {
            PersistentScene.Build(s);
            var controller = EngineObject.FindObjectOfType<SceneController>()!;
            controller.startingSceneName = SceneRunMain.Name;
            controller.fadeDuration = 0.2f;
        });
        W.Load("RunnerBoot");
        if (!W.RunUntil(() => GameManager.instance?.topState is LoadoutState l && l.runButton.interactable && !W.Controller.isFading, 10))
            throw new InvalidOperationException("the runner's loadout never came up");
        if (acceptNotice) W.Tap("Accept");
    }

    public GameWorld W { get; }

    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");
    public LoadoutState Loadout => (LoadoutState)Manager.FindState(LoadoutState.Name)!;
    public GameState Game => (GameState)Manager.FindState(GameState.Name)!;
    public GameOverState Over => (GameOverState)Manager.FindState(GameOverState.Name)!;
    public RunnerGameOver OverRules => Over.GetComponent<RunnerGameOver>()!;
    public TrackManager Track => Game.trackManager;
    public CharacterInputController Character => Track.characterController;
    public string? Top => Manager.topState?.GetName();

    /// <summary>The events written so far, one JSON line each.</summary>
    public string[] Events()
    {
        var path = Analytics.filePath;
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public int Count(string eventName) => Events().Count(l => l.Contains($"\"event\":\"{eventName}\"", StringComparison.Ordinal));

    /// <summary>Taps the run control and waits until the countdown is over and the character runs.</summary>
    public void StartRun()
    {
        W.Tap("StartGame");
        if (!W.RunUntil(() => Track.isMoving, 6)) throw new InvalidOperationException("the run never started");
    }

    /// <summary>Takes every life at once and waits for the game-over screen.</summary>
    public void Die()
    {
        Character.currentLife = 0;
        if (!W.RunUntil(() => Top == GameOverState.Name, 4)) throw new InvalidOperationException("no game over");
    }

    public void Dispose() => W.Dispose();
}
