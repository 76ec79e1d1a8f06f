using BenchmarkDotNet.Attributes;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Scenes;

namespace Parlopet.Bench;

/// <summary>
/// The Walkabout headless: one frame of the pet walking a wide circle through the autumn meadow (controller
/// sweeps over the ground and scenery mesh colliders, coin triggers, the orbit camera's rays, the walk cycle),
/// and building the autumn background with its colliders, as the hub and the Walkabout do on every visit.
/// </summary>
[MemoryDiagnoser]
public class WalkaboutBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private const string AutumnCopy = "SceneAutumnCopy";

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Seed = 5, Logger = Logger.ForTests() });
        GameBoot.Configure(engine);
        engine.Catalog.Register(AutumnCopy, SceneAutumn.Build);
        engine.ScreenWidth = 540;
        engine.ScreenHeight = 960;
        SceneManager.LoadSceneAsync(SceneMove.Name, LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("0 axis Vertical 1\n0 axis Horizontal 0.1\n")));
        host.RunSeconds(4);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();

    /// <summary>Two frames of the walk besides: one that builds the background, one that unloads it.</summary>
    [Benchmark]
    public void BuildAutumnWithColliders()
    {
        SceneManager.LoadSceneAsync(AutumnCopy, LoadSceneMode.Additive);
        host.Frame();
        SceneManager.UnloadSceneAsync(AutumnCopy);
        host.Frame();
    }
}
