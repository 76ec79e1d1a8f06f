using BenchmarkDotNet.Attributes;
using Parlopet.Platform;
using Parlopet.RunnerKit;

namespace Parlopet.Bench;

/// <summary>
/// The runner at full speed with 12 segments, 256 pooled coins and the obstacles they carry: one steady frame
/// (no segment laid), one frame that lays a segment, and one frame of a run going on as usual.
/// </summary>
[MemoryDiagnoser]
public class RunnerBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private TrackManager track = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "parlopet-runner-bench", Guid.NewGuid().ToString("N"));
        var appId = "com.tamblewick.parlopetfox";
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 5, ApplicationIdentifier = appId, Paths = AppPaths.For(appId, dataDir) });
        GameBoot.Configure(engine);
        // The kit's own figure: the pets' behaviours (ears, eyes, mouth) are the game's, not the runner's.
        RunnerShowcase.Register(engine, "Day", autopilot: false, endless: true, kitFigure: true);
        SceneManager.LoadSceneAsync(RunnerShowcase.SceneName, LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        host.RunUntil(() => TrackManager.instance is { isMoving: true }, 30);
        track = TrackManager.instance!;
        track.desiredSegmentCount = 12;
        track.minSpeed = track.maxSpeed;
        track.StartMove();
        track.characterController.characterCollider.SetInvincibleExplicit(true);
        host.RunSeconds(3);
        var obstacles = track.segments.Sum(s => s.hitBoxes.Count(b => b.kind == HitKind.Obstacle));
        Console.WriteLine($"// runner: {track.segments.Count} segments, {obstacles} obstacles, {track.segments.Sum(s => s.pooledCoins.Count)} coins laid, {Coin.coinPool?.freeCount} free in the pool");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>A frame at full speed: lanes, contacts, power-ups, missions, coins turning; no segment laid.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        // The segment under the character never ends, so no frame lays or removes one.
        track.segments[0].worldLength = 1e9f;
        host.Frame();
    }

    /// <summary>A frame in which the character leaves a segment: one is laid ahead with its obstacles and coins, one removed behind.</summary>
    [Benchmark]
    public void FrameLayingASegment()
    {
        track.segments[0].worldLength = 0.01f;
        host.Frame();
    }
}
