using BenchmarkDotNet.Attributes;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// One frame of Sky Jump in full flight, headless: six rows sending and recycling planes, coins spinning, the
/// jumper waiting on the starting plane (ray casts, triggers and visibility of about 60 planes).
/// </summary>
[MemoryDiagnoser]
public class SkyJumpBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Seed = 5, Logger = Logger.ForTests() });
        GameBoot.Configure(engine);
        engine.ScreenWidth = 540;
        engine.ScreenHeight = 960;
        UIManagerSkyJump.firstLoad = false;
        SceneManager.LoadSceneAsync(SceneSkyJump.Name, LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        // Long enough for every row to have sent and recycled planes.
        host.RunSeconds(12);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();
}
