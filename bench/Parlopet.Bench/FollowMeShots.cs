/*
 * Drives the real game from the hub to a chosen moment and saves a picture of it, up to three per
 * run. Run calls Shot for each picture, and Shot builds a fresh engine and window, waits for the
 * hub, opens Follow Me and hands over to one of three scripts: Demonstration, PlayerTurn or
 * Result. The scripts steer through Play, which polls the game's static state and steps the window
 * between checks. Any wait that runs out makes the script return false, and Shot then reports the
 * failure and takes no picture.
 */
using Parlopet.Backends.Desktop;
using Parlopet.Games.FollowMe;
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Bench;

/// <summary>
/// Plays Follow Me in a real window (run under xvfb-run) from the hub, answering like a good player, and takes the
/// README's pictures: the demonstrator mid-move with the strip filling, the player's turn, the result panel.
/// <c>dotnet run -c Release --project bench/Parlopet.Bench -- --followme-shots DIR</c>.
/// </summary>
public static class FollowMeShots
{
    /// <summary>
    /// Length of one stepped frame in seconds; the waits below turn their seconds into a number of
    /// such frames, so they measure game time and not real time.
    /// </summary>
    private const double Step = 1.0 / 60.0;

    /// <param name="only">"demo", "turn" or "result" for one picture (each in a process of its own is the most reliable under Xvfb).</param>
    public static int Run(string outDir, string? only = null)
    {
        Directory.CreateDirectory(outDir);
        var ok = true;
        if (only is null or "demo") ok &= Shot(Path.Combine(outDir, "followme-demo.png"), "Cat", 1, Demonstration);
        if (only is null or "turn") ok &= Shot(Path.Combine(outDir, "followme-turn.png"), "Dog", 2, PlayerTurn);
        if (only is null or "result") ok &= Shot(Path.Combine(outDir, "followme-result.png"), "Fox", 4, Result);
        return ok ? 0 : 1;
    }

    private sealed class Play(SteppedWindow window)
    {
        /// <summary>
        /// Checks before each frame and once more after the last, so a condition that already holds
        /// costs no frame and one met by the final frame still counts.
        /// </summary>
        public bool Until(Func<bool> condition, double seconds)
        {
            for (var i = 0; i < seconds / Step; i++)
            {
                if (condition()) return true;
                window.Frame(Step);
            }
            return condition();
        }

        public void Seconds(double s)
        {
            for (var i = 0; i < s / Step; i++) window.Frame(Step);
        }

        /// <summary>
        /// Valid only once the game scene is up; Shot waits for inter to be set before it runs a
        /// script.
        /// </summary>
        public static GameManagerFollowMe M => GameManagerFollowMe.inter!;

        /// <summary>Answers through the direction button, as a tap would.</summary>
        public void Answer(bool right)
        {
            var due = GameManagerFollowMe.getCurrentAnimationType;
            // The wrong answer is Up, or Left when Up is due, so it can never match the move by
            // chance.
            var type = right ? due : due == Type.Up ? Type.Left : Type.Up;
            var ui = GameUI.inter!;
            var button = type switch { Type.Left => ui.leftButton, Type.Right => ui.rightButton, Type.Up => ui.upButton, _ => ui.downButton };
            button!.onClick.Invoke();
            Seconds(0.25);
        }

        /// <summary>
        /// Level 0 accepts a turn at any level. Input must be open and the buttons visible, as
        /// Answer goes through those buttons.
        /// </summary>
        public bool Turn(int level = 0) => Until(() => GameManagerFollowMe.canInput && (level == 0 || GameDate.gameLevel == level)
            && GameUI.inter!.inputAnimationButtons!.activeInHierarchy, 60);

        /// <summary>Plays every level before <paramref name="level"/> without a mistake.</summary>
        public bool Reach(int level)
        {
            // Each pass answers one whole sequence, then waits for the next demonstration, so on
            // success the new level's moves are still to be shown. If the level is already
            // reached, no frame is run.
            while (GameDate.gameLevel < level)
            {
                if (!Turn(GameDate.gameLevel)) return false;
                while (GameManagerFollowMe.canInput && M.curInputNO < M.animationList.Count) Answer(true);
                if (!Until(() => GameManagerFollowMe.getDefulGameStep == GameManagerFollowMe.StepDemonstration || GameManagerFollowMe.gameOver, 5)) return false;
            }
            return true;
        }
    }

    private static bool Demonstration(Play p)
    {
        if (!p.Reach(5)) return false;
        // The third of three moves, caught in the middle.
        if (!p.Until(() => Play.M.curBoyPlayNO == 3, 10)) return false;
        p.Seconds(0.3);
        return true;
    }

    private static bool PlayerTurn(Play p)
    {
        // One right, one wrong and one more right answer, so the picture holds both outcomes.
        if (!p.Reach(6)) return false;
        if (!p.Turn(6)) return false;
        p.Answer(true);
        p.Answer(false);
        p.Seconds(0.5);
        p.Answer(true);
        p.Seconds(0.5);
        return true;
    }

    private static bool Result(Play p)
    {
        if (!p.Reach(4)) return false;
        // Only the answer at position 0 is right and the later ones are wrong, which uses up the
        // lives until the game ends.
        while (!GameManagerFollowMe.gameOver)
        {
            if (!p.Turn()) return false;
            p.Answer(Play.M.curInputNO == 0);
        }
        // The extra 1.6 seconds past the game's own delay leave the result panel time to appear.
        p.Seconds(GameManagerFollowMe.ResultDelay + 1.6);
        return true;
    }

    private static bool Shot(string path, string animal, int background, Func<Play, bool> play)
    {
        // Each picture gets its own engine with the same seed, and the animal picks the app
        // identity: "Cat" is lowered to the ending "cat". The window is declared after the engine,
        // so it is disposed first.
        using var engine = new Engine(new EngineOptions
        {
            Headless = false,
            Logger = new Logger(),
            Seed = 11,
            ApplicationIdentifier = "com.tamblewick.parlopet" + animal.ToLowerInvariant(),
            Ads = AdsMode.Off,
            Language = "en",
        });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, antialias: Antialias.On);
        if (window is null) return false;
        var p = new Play(window);
        GameBoot.Start(engine);
        // A function and not a stored object, so each check looks the controller up again; the
        // pattern { isFading: false } also rejects null.
        var controller = () => EngineObject.FindObjectOfType<SceneController>();
        if (!p.Until(() => SceneManager.GetActiveScene()?.name == GameData.SceneMain && UIHUD.instance is not null && controller() is { isFading: false }, 15))
            return Fail(path, "the hub never came up");
        // Stored before the button opens the game, so the choice is in place when the game scene
        // starts.
        Preferences.SetInt(GameData.GameSceneBackGroundName, background);
        UIHUD.instance!.ButtonFllowMe();
        if (!p.Until(() => GameManagerFollowMe.inter is not null && controller() is { isFading: false }, 8)) return Fail(path, "Follow Me never came up");
        if (!play(p))
            return Fail(path, $"the game did not get there (level {GameDate.gameLevel}, step {GameManagerFollowMe.getDefulGameStep}, lives {GameDate.playerLife})");
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok;
    }

    /// <summary>
    /// Returns false so that a caller can report and give up in one statement.
    /// </summary>
    private static bool Fail(string path, string why)
    {
        Console.WriteLine($"{Path.GetFileName(path)}: {why}");
        return false;
    }
}
