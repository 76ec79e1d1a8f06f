using Parlopet.Backends.Desktop;
using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Scenes;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;

namespace Parlopet.Bench;

/// <summary>
/// The runner kit on its own, in a real window (run under xvfb-run): a run through each theme with the
/// character dodging by itself. <c>dotnet run -c Release --project bench/Parlopet.Bench -- --runner-shots DIR</c>.
/// </summary>
public static class RunnerShowcase
{
    public const string SceneName = "RunnerKitShowcase";

    public static readonly string[] Shots = ["runner-day", "runner-park", "runner-loadout", "runner-gameover"];

    /// <summary>Every picture, each from a process of its own (a display may refuse a third window from one process).</summary>
    public static int Run(string outDir)
    {
        var ok = true;
        foreach (var shot in Shots.Take(3))
        {
            var psi = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            if (!Environment.ProcessPath!.EndsWith("Parlopet.Bench", StringComparison.Ordinal) && !Environment.ProcessPath.EndsWith("Parlopet.Bench.exe", StringComparison.Ordinal))
                psi.ArgumentList.Add(typeof(RunnerShowcase).Assembly.Location);
            psi.ArgumentList.Add("--runner-shot");
            psi.ArgumentList.Add(shot);
            psi.ArgumentList.Add(outDir);
            // A busy display now and then refuses a window; try again before calling it a failure.
            var done = false;
            for (var attempt = 0; attempt < 3 && !done; attempt++)
            {
                using var p = System.Diagnostics.Process.Start(psi)!;
                p.WaitForExit();
                done = p.ExitCode == 0;
            }
            ok &= done;
        }
        return ok ? 0 : 1;
    }

    public static int RunOne(string shot, string outDir, string appId = "com.tamblewick.parlopetfox")
    {
        var path = Path.Combine(outDir, shot + ".png");
        var ok = shot switch
        {
            "runner-day" => Shot(path, appId, "Day", 7.5),
            "runner-park" => Shot(path, appId, "Sunset Park", 9.0),
            "runner-loadout" => Shot(path, appId, null, 2.0, loadout: true),
            "runner-gameover" => Shot(path, appId, null, 2.0, loadout: true, gameOver: true),
            _ => false,
        };
        return ok ? 0 : 1;
    }

    public const string LoadoutSceneName = "RunnerKitLoadout";

    /// <summary>The loadout over a runner world, with a save that owns a few things to show.</summary>
    public static void RegisterLoadout(Engine engine)
    {
        engine.Catalog.Register(LoadoutSceneName, _ =>
        {
            PlayerData.Create();
            var data = PlayerData.instance!;
            data.premium = 12;
            data.consumables[ConsumableType.COIN_MAG] = 2;
            data.consumables[ConsumableType.INVINCIBILITY] = 1;
            if (!data.themes.Contains("Sunset Park")) data.AddTheme("Sunset Park");
            data.highscores = [new HighscoreEntry("ZOE", 18250), new HighscoreEntry("MAX", 9120), new HighscoreEntry("Play", 4410)];
            data.missions[0].progress = data.missions[0].max;
            // The picture is of the loadout, not of the first-run notice over it.
            data.licenceAccepted = true;
            data.Save();

            var parts = RunnerKitScene.Build(RunnerCast.Blueprints());
            var host = new GameObject("GameManager");
            host.SetActive(false);
            var manager = host.AddComponent<GameManager>();
            manager.m_ConsumableDatabase.consumbales = parts.content.consumables;
            var loadout = LoadoutState.Build(host, parts.track, parts.camera);
            var over = GameOverState.Build(host, parts.track);
            manager.states = [loadout, over];
            host.SetActive(true);
        });
    }

    /// <summary>A runner world with the game's animals and a self-driving run, as a scene of <paramref name="engine"/>.</summary>
    public static void Register(Engine engine, string? theme, bool autopilot, bool endless, bool kitFigure = false)
    {
        engine.Catalog.Register(SceneName, _ =>
        {
            var parts = RunnerKitScene.Build(kitFigure ? null : RunnerCast.Blueprints());
            var driver = new GameObject("KitRunDriver").AddComponent<KitRunDriver>();
            driver.track = parts.track;
            driver.themeName = theme;
            driver.autopilot = autopilot;
            driver.endless = endless;
        });
    }

    private static bool Shot(string path, string appId, string? theme, double seconds, bool loadout = false, bool gameOver = false)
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
        using var window = SteppedWindow.Open(engine, antialias: Antialias.On);
        if (window is null) return false;
        Register(engine, theme, autopilot: true, endless: true);
        RegisterLoadout(engine);
        SceneManager.LoadSceneAsync(loadout ? LoadoutSceneName : SceneName, LoadSceneMode.Additive);
        for (var i = 0; i < (int)(seconds * 60); i++) window.Frame();
        if (gameOver)
        {
            GameManager.instance?.SwitchState(GameOverState.Name);
            for (var i = 0; i < 30; i++) window.Frame();
        }
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok;
    }
}
