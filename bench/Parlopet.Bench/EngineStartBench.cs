using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Bench;

/// <summary>
/// What a fresh engine costs, with its systems made up front, and the game's engine as the boot code builds it
/// (every game test starts one of these).
/// </summary>
[MemoryDiagnoser]
public class EngineStartBench
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "parlopet-bench-start");

    [Benchmark(Baseline = true)]
    public void BareEngine()
    {
        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        engine.Step(1.0 / 60.0, 0.0);
    }

    [Benchmark]
    public void GameEngine()
    {
        var paths = AppPaths.For("com.tamblewick.parlopetmoose", dataDir);
        var options = new LaunchOptions { Headless = true, Ads = AdsMode.Instant, Lang = "en" };
        using var engine = GameBoot.CreateEngine(options, "com.tamblewick.parlopetmoose", paths, Logger.ForTests());
        engine.Step(1.0 / 60.0, 0.0);
    }
}
