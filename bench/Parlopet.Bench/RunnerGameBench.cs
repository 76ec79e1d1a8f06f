using BenchmarkDotNet.Attributes;
using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Bench;

/// <summary>
/// One frame of the Runner game as a player has it, headless: "SceneRunMain" half a minute into a run started from
/// the loadout, the animal running among the game's barricades, carts and barrels, the run screen counting, and a
/// piece laid ahead now and then, as in play. The character is kept unhurt so the run never ends.
/// </summary>
[MemoryDiagnoser]
public class RunnerGameBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "parlopet-runner-game-bench", Guid.NewGuid().ToString("N"));
        var appId = "com.tamblewick.parlopetfox";
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 5, ApplicationIdentifier = appId, Paths = AppPaths.For(appId, dataDir) });
        GameBoot.Configure(engine);
        engine.ScreenWidth = 540;
        engine.ScreenHeight = 960;
        SceneManager.LoadSceneAsync(SceneRunMain.Name, LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        host.RunUntil(() => GameManager.instance?.topState is LoadoutState { runButton.interactable: true }, 30);
        var loadout = (LoadoutState)GameManager.instance!.topState!;
        loadout.notice.Accept();
        loadout.StartGame();
        var track = TrackManager.instance!;
        host.RunUntil(() => track.isMoving, 10);
        track.characterController.characterCollider.SetInvincibleExplicit(true);
        host.RunSeconds(30);
        var obstacles = track.segments.Sum(s => s.hitBoxes.Count(b => b.kind == HitKind.Obstacle));
        Console.WriteLine($"// runner game: {GameManager.instance.topState?.GetName()}, {track.worldDistance:F0} m at {track.speed:F1} units/s, {track.segments.Count} segments, {obstacles} obstacles");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame() => host.Frame();
}
