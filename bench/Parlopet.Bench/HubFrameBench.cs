using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Bench;

/// <summary>
/// One frame of the home screen in a real 540×960 window (software GL under xvfb-run): the hub over each
/// background, and the background shop. 1000 / mean ms is the frame rate. For a quick table instead:
/// <c>xvfb-run -n 77 dotnet run -c Release --project bench/Parlopet.Bench -- --hub-fps</c>.
/// </summary>
public class HubFrameBench
{
    private Engine engine = null!;
    private SteppedWindow window = null!;

    [Params("SceneAutumn", "SceneSummer", "SceneWinter", "SceneChristmas", "SceneShop")]
    public string Screen { get; set; } = "SceneAutumn";

    [GlobalSetup]
    public void Setup() => (engine, window) = Open(Screen);

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        engine.Dispose();
    }

    [Benchmark]
    public void Frame() => window.Frame();

    /// <summary>A window showing <paramref name="screen"/>: the hub over that background, or the shop.</summary>
    internal static (Engine, SteppedWindow) Open(string screen)
    {
        var engine = new Engine(new EngineOptions { Logger = Logger.ForTests(), Seed = 1 });
        GameBoot.Configure(engine);
        var window = SteppedWindow.Open(engine) ?? throw new InvalidOperationException("no display: run under xvfb-run");
        var tag = Array.IndexOf(new[] { "SceneAutumn", "SceneSummer", "SceneWinter", "SceneChristmas" }, screen) + 1;
        if (tag > 0)
        {
            engine.Preferences.SetInt(GameData.GameSceneBackGroundName, tag);
            engine.Preferences.SetInt(GameData.GameSceneBackGroundIsBuy + tag, 1);
        }
        SceneManager.LoadSceneAsync(tag > 0 ? GameData.SceneMain : screen, LoadSceneMode.Additive);
        // Long enough for the background to load and the ad banner and falling leaves to settle in.
        for (var i = 0; i < 150; i++) window.Frame();
        if (tag > 0 && SceneManager.GetSceneByName(screen) is not { isLoaded: true })
            throw new InvalidOperationException($"{screen} did not load behind the hub");
        return (engine, window);
    }

    /// <summary>Frames per second of each screen over <paramref name="frames"/> frames, printed as a table.</summary>
    public static int Table(int frames)
    {
        Console.WriteLine("| screen | FPS | ms/frame | passes | draw calls | triangles | vertices |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var screen in new[] { "SceneAutumn", "SceneSummer", "SceneWinter", "SceneChristmas", "SceneShop" })
        {
            var (engine, window) = Open(screen);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) window.Frame();
            var ms = clock.Elapsed.TotalMilliseconds / frames;
            var s = window.LastFrame;
            Console.WriteLine($"| {screen} | {1000 / ms:F1} | {ms:F1} | {s.passes} | {s.drawCalls} | {s.triangles} | {s.vertices} |");
            window.Dispose();
            engine.Dispose();
        }
        return 0;
    }
}
