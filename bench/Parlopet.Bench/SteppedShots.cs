namespace Parlopet.Bench;

/// <summary>
/// Runs the game with its own command line in a real window (run under xvfb-run), but at exactly 1/60 s a frame
/// whatever the machine's speed, and takes the <c>--screenshot</c> pictures at those virtual times. With
/// <c>--seed</c> the run is the same every time: an input timeline meets the same random draws, the same round,
/// the same coin, where a wall-clock window would drift with the frame rate.
/// <c>dotnet run -c Release --project bench/Parlopet.Bench -- --stepped --data-dir D --seed 1 --input t.txt --screenshot 20:a.png</c>.
/// </summary>
public static class SteppedShots
{
    private const double Step = 1.0 / 60.0;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!args.Contains("--screenshot"))
        {
            Console.Error.WriteLine("--stepped: give at least one --screenshot T:PATH");
            return 2;
        }
        using var game = SteppedGame.Start(args, "--stepped", out var exit);
        if (game is null) return exit;
        var (o, window) = (game.options, game.window);
        // A scene built over frames takes as many as the machine needs; pictures must show the same frame every run.
        game.engine.SceneBuildSlice = null;

        var ok = true;
        var now = 0.0;
        foreach (var (time, path) in o.Screenshots.OrderBy(s => s.time))
        {
            // Capture draws one more frame, so the picture shows the frame that ends at the asked time.
            for (; now + Step < time - 1e-9; now += Step) window.Frame(Step);
            now += Step;
            if (window.Capture(path)) Console.WriteLine($"Screenshot saved: {path}");
            else
            {
                Console.WriteLine($"could not write {path}");
                ok = false;
            }
        }
        return ok ? 0 : 1;
    }
}
