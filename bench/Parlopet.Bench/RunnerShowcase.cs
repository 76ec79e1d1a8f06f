using Parlopet.Platform;
using Parlopet.RunnerKit;

namespace Parlopet.Bench;

/// <summary>
/// The runner kit on its own, in a real window (run under xvfb-run): a run through each theme with the
/// character dodging by itself. <c>dotnet run -c Release --project bench/Parlopet.Bench -- --runner-shots DIR</c>.
/// </summary>
public static class RunnerShowcase
{
    public const string SceneName = "RunnerKitShowcase";

    public static int Run(string outDir, string appId = "com.tamblewick.parlopetfox")
    {
        var ok = Shot(Path.Combine(outDir, "runner-day.png"), appId, "Day", 7.5);
        ok &= Shot(Path.Combine(outDir, "runner-park.png"), appId, "Sunset Park", 9.0);
        return ok ? 0 : 1;
    }

    /// <summary>A runner world with the game's animals and a self-driving run, as a scene of <paramref name="engine"/>.</summary>
    public static void Register(Engine engine, string? theme, bool autopilot, bool endless)
    {
        engine.Catalog.Register(SceneName, _ =>
        {
            var parts = RunnerKitScene.Build(RunnerCast.Specs());
            var driver = new GameObject("KitRunDriver").AddComponent<KitRunDriver>();
            driver.track = parts.track;
            driver.themeName = theme;
            driver.autopilot = autopilot;
            driver.endless = endless;
        });
    }

    private static bool Shot(string path, string appId, string theme, double seconds)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "parlopet-runner-shots", Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions
        {
            Headless = false,
            Logger = new Logger(),
            Seed = 3,
            ApplicationIdentifier = appId,
            Paths = AppPaths.For(appId, dataDir),
        });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine);
        if (window is null) return false;
        Register(engine, theme, autopilot: true, endless: true);
        SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        for (var i = 0; i < (int)(seconds * 60); i++) window.Frame();
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok;
    }
}
