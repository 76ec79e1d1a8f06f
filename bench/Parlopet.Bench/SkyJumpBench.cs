using BenchmarkDotNet.Attributes;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Vantry;

namespace Parlopet.Bench;

/// <summary>
/// One frame of Sky Jump in full flight, headless: six rows sending and recycling planes, coins spinning, and the
/// jumper hopping from plane to plane as a player would (a small bot taps when a plane will be under the landing),
/// so landings, the score, the camera's follow and the rows it passes are in the frame. The bot's look at the
/// planes is part of the figure (a few microseconds).
/// </summary>
[MemoryDiagnoser]
public class SkyJumpBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private readonly BotKeys keys = new();
    private GameManagerSkyJump? game;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Seed = 5, Logger = Logger.ForTests() });
        GameBoot.Configure(engine);
        engine.ScreenWidth = 540;
        engine.ScreenHeight = 960;
        engine.Input.AddSource(keys);
        UIManagerSkyJump.firstLoad = false;
        SceneManager.LoadSceneAsync(SceneSkyJump.Name, LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        // Long enough for every row to have sent and recycled planes, and for the jumper to be well on its way.
        for (var i = 0; i < 20 * 60; i++) Frame();
        Console.WriteLine($"// sky jump: score {ScoreManagerSkyJump.Instance?.Score}, {(game is { gameOver: true } ? "over" : "in flight")}");
    }

    /// <summary>Plays five minutes of frames as the benchmark does and says how the games went.</summary>
    public static int Check()
    {
        var bench = new SkyJumpBench();
        bench.Setup();
        var games = 1;
        var best = 0;
        for (var i = 0; i < 5 * 3600; i++)
        {
            var over = bench.game is { gameOver: true };
            best = Math.Max(best, ScoreManagerSkyJump.Instance?.Score ?? 0);
            bench.Frame();
            if (over) games++;
        }
        Console.WriteLine($"sky jump bot: {games} games in five minutes, best score {best}");
        bench.Cleanup();
        return 0;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        PlayBots.SkyJump(keys);
        host.Frame();
        // A bot game lasts about twenty seconds before a plane fails it; then a new game starts, as a player's would (that
        // frame is an outlier the statistics drop).
        if (game is null || game.isDestroyed) game = EngineObject.FindObjectOfType<GameManagerSkyJump>();
        if (game is { gameOver: true }) SceneManager.LoadScene(SceneSkyJump.Name);
    }
}
