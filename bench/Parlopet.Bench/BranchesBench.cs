using BenchmarkDotNet.Attributes;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// One frame of Branches late in a run: the trunk at the raised live limit of 300 segments with the late mix
/// of branches and coins, every one of them turning with the trunk, searched by tag, tested for visibility and
/// synced with the physics world.
/// </summary>
[MemoryDiagnoser]
public class BranchesBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Seed = 2, Logger = Logger.ForTests() });
        GameBoot.Configure(engine);
        host = new HeadlessHost(engine);
        SceneManager.LoadSceneAsync(SceneBranches.Name, LoadSceneMode.Additive);
        host.RunUntil(() => GameManagerBranches.Instance is not null, 2);
        host.RunFrames(2);
        var game = GameManagerBranches.Instance!;
        game.GetComponent<BranchesDifficulty>()!.enabled = false;
        (game.oneBranchFrequency, game.twoBranchFrequency, game.threeBranchFrequency, game.coinFrequency) = (1f, 0.85f, 0.55f, 0.6f);
        game.maxNumberOfTrunk = 300;
        // The climber stays on the opening stretch, so nothing blocks it and the trunk fills up to the limit.
        var carrier = game.playerController!.parentPlayerController!;
        carrier.parentPlayerMovingSpeed = 0f;
        carrier.updateValueScore = int.MaxValue;
        game.StartGame();
        host.RunUntil(() => GameObject.FindGameObjectsWithTag(GameManagerBranches.TrunkTag).Length >= 300, 30);
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();
}
