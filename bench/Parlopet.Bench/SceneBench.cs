using System.Diagnostics;
using System.Globalization;
using Parlopet.Backends.Desktop;
using Parlopet.Games.Branches;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Track;
using Vantry;

namespace Parlopet.Bench;

/// <summary>
/// Every scene uncapped in a real window (run under xvfb-run), reached from the hub by the game's own command line
/// and an input timeline on the stepped 1/60 s clock, with a small bot keeping play going where a game would
/// otherwise end. Each frame is split into logic, the renderer's CPU side and the flush/swap, and blocks of empty
/// frames in the same window are timed between blocks of scene frames: the ratio of the two frame rates is what
/// holds from one run to the next when the machine is shared.
/// <c>-- --scene-fps [NAME...]</c> runs each scene in its own process and prints the table;
/// <c>-- --scene-fps-run NAME --at T --frames N GAME-ARGS...</c> measures any command line from virtual time T.
/// </summary>
public static class SceneBench
{
    private sealed record Case(string name, string prefs, string timeline, double at, string? bot = null);

    private const string Hub = "8 tap-object ";

    /// <summary>The hub is up by then: later frames are the scene under test opening and settling in.</summary>
    private const double OpensFrom = 7.4;

    private static readonly Case[] cases =
    [
        new("hub-autumn", "SetGameSceneBackGround=1", "", 10),
        new("hub-summer", "SetGameSceneBackGround=2,GameSceneBackGroundIsBuy2=1", "", 10),
        new("hub-winter", "SetGameSceneBackGround=3,GameSceneBackGroundIsBuy3=1", "", 10),
        new("hub-christmas", "SetGameSceneBackGround=4", "", 10),
        new("shop", "SetGameSceneBackGround=1,FISHCOINNAME=2450", "8.5 tap-object ButtonShop", 12),
        new("followme", "SetGameSceneBackGround=1", "7.5 tap-object ButtonFllowMe", 11),
        new("walkabout", "SetGameSceneBackGround=1", Hub + "ButtonMove;11 axis Vertical 1", 12),
        new("runner", "", Hub + "ButtonRun;10.5 tap-object Accept;11.5 tap-object StartGame", 20, "runner"),
        new("rps", "", Hub + "ButtonRockPaperScissors;11 tap-object StartButton;14 tap-object Btn-Paper;15 tap-object Btn-Paper;16 tap-object Btn-Paper;17 tap-object Btn-Paper;18 tap-object Btn-Paper;19 tap-object Btn-Paper", 14.5),
        new("branches", "", Hub + "ButtonBranches;11.5 tap 540 1520", 15, "branches"),
        new("skyjump", "", Hub + "ButtonSkyJump;13 tap-object HandlePlayButton", 17, "skyjump"),
    ];

    /// <summary>Runs the named scenes (all when none is named), each in a fresh process, and prints one table.</summary>
    public static int Table(IReadOnlyList<string> names, int frames = 300)
    {
        var chosen = names.Count == 0 ? cases : cases.Where(c => names.Contains(c.name)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"--scene-fps: no such scene; pick from {string.Join(", ", cases.Select(c => c.name))}");
            return 2;
        }
        var self = Environment.ProcessPath!;
        var dll = typeof(SceneBench).Assembly.Location;
        Console.WriteLine("| scene | FPS | × empty | empty FPS | logic ms | render CPU ms | flush+swap ms | draws | triangles | RSS MB | peak RSS MB | UI atlases (MP) | UI layers kept | worst opening frame ms | longest build step ms | play |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var failed = 0;
        foreach (var c in chosen)
        {
            var data = Path.Combine(Path.GetTempPath(), "parlopet-scene-fps", c.name + "-" + Environment.ProcessId);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "preferences.json"), Preferences(c.prefs));
            var args = new List<string> { "--scene-fps-run", c.name, "--at", c.at.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture) };
            if (c.bot is not null) args.AddRange(["--bot", c.bot]);
            args.AddRange(["--data-dir", data, "--seed", "1", "--ads", "instant"]);
            if (c.timeline.Length > 0)
            {
                var input = Path.Combine(data, "input.txt");
                File.WriteAllText(input, c.timeline.Replace(';', '\n') + "\n");
                args.AddRange(["--input", input]);
            }
            var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            while (p.StandardOutput.ReadLine() is { } line) lines.Add(line);
            p.WaitForExit();
            var row = lines.LastOrDefault(l => l.StartsWith("| ", StringComparison.Ordinal));
            if (p.ExitCode != 0 || row is null)
            {
                failed++;
                Console.WriteLine($"| {c.name} | failed ({p.ExitCode}): {err.Result.Split('\n').LastOrDefault(l => l.Length > 0)} |");
            }
            else Console.WriteLine(row);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return failed == 0 ? 0 : 1;
    }

    private static string Preferences(string prefs)
    {
        var ints = prefs.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(kv => kv.Split('=')).Select(kv => $"\"{kv[0]}\": {kv[1]}");
        return $"{{\"version\": 1, \"ints\": {{{string.Join(", ", ints)}}}, \"floats\": {{}}, \"strings\": {{}}}}\n";
    }

    /// <summary>One scene: <c>NAME --at T --frames N [--bot runner|branches|skyjump] GAME-ARGS...</c>; prints one table row.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 1)
        {
            Console.Error.WriteLine("--scene-fps-run: give NAME --at T --frames N, then the game's options");
            return 2;
        }
        var name = args[0];
        double at = 10;
        var frames = 300;
        string? botName = null;
        var heavy = false;
        var longFrames = false;
        var rest = new List<string>();
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--at" when i + 1 < args.Count: at = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames" when i + 1 < args.Count: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--bot" when i + 1 < args.Count: botName = args[++i]; break;
                case "--heavy": heavy = true; break;
                case "--long-frames": longFrames = true; break;
                default: rest.Add(args[i]); break;
            }
        }
        var keys = new BotKeys();
        Action? bot = null;
        if (botName is not null)
        {
            if (PlayBots.For(botName) is not { } play)
            {
                Console.Error.WriteLine($"--scene-fps-run: --bot {botName}: runner, branches or skyjump");
                return 2;
            }
            bot = () => play(keys);
        }
        using var game = SteppedGame.Start(rest, "--scene-fps-run", out var exit);
        if (game is null) return exit;
        game.engine.Input.AddSource(keys);
        var window = game.window;
        const double step = 1.0 / 60.0;

        // Up to the measured moment: the worst frame after the first second is what opening the scene costs.
        var worst = 0.0;
        var atlases = 0;
        long atlasPixels = 0;
        var now = 0.0;
        for (; now < at; now += step)
        {
            bot?.Invoke();
            var t = Stopwatch.GetTimestamp();
            window.Frame(step);
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (now > OpensFrom) worst = Math.Max(worst, ms);
            if (now > OpensFrom && ms > 25 && longFrames)
            {
                var (l, rc, s) = window.LastTiming;
                Console.Error.WriteLine(FormattableString.Invariant($"long frame at {now:F2} s: {ms:F0} ms (logic {l * 1000:F0}, render {rc * 1000:F0}, flush+swap {s * 1000:F0})"));
            }
            Track(window, ref atlases, ref atlasPixels);
        }

        // Blocks of scene frames and of empty frames taken in turns, so both see the same machine.
        const int rounds = 4;
        var perRound = Math.Max(1, frames / rounds);
        double scene = 0, empty = 0, logic = 0, render = 0, swap = 0;
        long draws = 0, triangles = 0, kept = 0, layers = 0;
        for (var r = 0; r < rounds; r++)
        {
            for (var k = 0; k < perRound; k++)
            {
                bot?.Invoke();
                var t = Stopwatch.GetTimestamp();
                window.Frame(step);
                scene += Stopwatch.GetElapsedTime(t).TotalSeconds;
                var (l, rc, s) = window.LastTiming;
                (logic, render, swap) = (logic + l, render + rc, swap + s);
                draws += window.LastFrame.drawCalls;
                triangles += window.LastFrame.triangles;
                (kept, layers) = (kept + window.UiLayers.fromTexture, layers + window.UiLayers.drawn);
                Track(window, ref atlases, ref atlasPixels);
            }
            var e = Stopwatch.GetTimestamp();
            for (var k = 0; k < perRound; k++) window.EmptyFrame();
            empty += Stopwatch.GetElapsedTime(e).TotalSeconds;
        }
        var n = (double)(rounds * perRound);
        var fps = n / scene;
        var emptyFps = n / empty;
        var (rss, peak) = Rss();
        Console.WriteLine(FormattableString.Invariant(
            $"| {name} | {fps:F1} | {fps / emptyFps:F3} | {emptyFps:F0} | {logic / n * 1000:F2} | {render / n * 1000:F2} | {swap / n * 1000:F2} | {draws / n:F0} | {triangles / n:F0} | {rss} | {peak} | {atlases} ({atlasPixels / 1e6:F1}) | {kept / n:F1} of {layers / n:F1} | {worst:F0} | {game.engine.LongestSceneBuildStep.took.TotalMilliseconds:F0} | {Play(botName, game.engine)} |"));
        if (heavy) Heaviest();
        return 0;
    }

    /// <summary>The meshes with the most triangles in the scenes, by name: where cheaper shapes pay off.</summary>
    private static void Heaviest()
    {
        var all = EngineObject.FindObjectsOfType<MeshFilter>().Where(f => f.gameObject.activeInHierarchy && f.sharedMesh is not null && f.GetComponent<MeshRenderer>() is { enabled: true });
        foreach (var g in all.GroupBy(f => f.sharedMesh!.name + " in " + (f.transform.parent?.parent?.name ?? f.transform.parent?.name ?? "-")).Select(g => (name: g.Key, count: g.Count(), tris: g.Sum(f => (long)f.sharedMesh!.triangles.Length / 3))).OrderByDescending(x => x.tris).Take(15))
            Console.WriteLine($"  {g.tris,8} triangles {g.count,4} × {g.name}");
    }

    private static void Track(SteppedWindow window, ref int count, ref long pixels)
    {
        var (c, p) = window.FontAtlases;
        count = Math.Max(count, c);
        pixels = Math.Max(pixels, p);
    }

    /// <summary>Resident memory now and at its peak, in MB.</summary>
    private static (long now, long peak) Rss()
    {
        long now = 0, peak = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kb(line) / 1024;
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line) / 1024;
        }
        return (now, peak);

        static long Kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }

    /// <summary>How far the bot has got, to show that play went on while it was measured.</summary>
    private static string Play(string? bot, Engine engine) => bot switch
    {
        "runner" => TrackManager.instance is { } t ? FormattableString.Invariant($"{t.worldDistance:F0} m") : "-",
        "branches" => ScoreManagerBranches.Instance is { } b ? $"score {b.Score}" + (GameManagerBranches.Instance is { GameStateBranches: GameStateBranches.GameOver } ? ", over" : "") : "-",
        "skyjump" => ScoreManagerSkyJump.Instance is { } k ? $"score {k.Score}" + (EngineObject.FindObjectOfType<GameManagerSkyJump>() is { gameOver: true } ? ", over" : "") : "-",
        _ => $"frame {engine.Clock.frameCount}",
    };
}
