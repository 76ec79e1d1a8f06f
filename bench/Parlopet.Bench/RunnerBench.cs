using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Bench;

/// <summary>
/// The runner at full speed with 12 segments, 256 pooled coins and 40 obstacles on them: one steady frame
/// (no segment laid) and one frame that lays a segment.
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
        TopUpObstacles(k_Obstacles);
        Console.WriteLine($"// runner: {track.segments.Count} segments, {Obstacles()} obstacles, {track.segments.Sum(s => s.pooledCoins.Count)} coins laid, {Coin.coinPool?.freeCount} free in the pool");
    }

    /// <summary>The obstacles the measured frames run among.</summary>
    public const int k_Obstacles = 40;

    private int Obstacles() => track.segments.Sum(s => s.hitBoxes.Count(b => b.kind == HitKind.Obstacle));

    // Twelve pieces of two or three obstacle points lay about 33; more points on the pieces ahead make up the 40,
    // each from a template that places exactly one copy.
    private void TopUpObstacles(int target)
    {
        float[] points = [0.45f, 0.8f, 0.1f];
        var made = 0;
        foreach (var t in points)
            for (var i = track.segments.Count - 1; i >= 2 && Obstacles() < target; i--)
            {
                var segment = track.segments[i];
                var single = segment.possibleObstacles.Where(o => o is LaneObstacle { spanAllLanes: true } or LaneObstacle { maxCount: 1 }).ToArray();
                if (single.Length == 0) continue;
                single[made++ % single.Length].Spawn(segment, t);
                segment.CollectHitBoxes();
            }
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
