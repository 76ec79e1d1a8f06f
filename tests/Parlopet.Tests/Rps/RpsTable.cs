using Parlopet.Games.Rps;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Data;

namespace Parlopet.Tests.Rps;

/// <summary>The real Rock Paper Scissors scene in a headless world, with the steps a match test needs.</summary>
internal static class RpsTable
{
    public static GameWorld Open(int seed = 5, Action<PreferenceStore>? prefs = null) =>
        GameWorld.WithScene(SceneCatalog.AllAtOnce(SceneRockPaperScissors.Build), SceneRockPaperScissors.Name, prefs: prefs, seed: seed);

    public static GameControllerRockPaper Game(this GameWorld w) => w.Find<GameControllerRockPaper>();

    public static AIController Cpu(this GameWorld w) => w.Find<AIController>();

    public static PlayerControllerRockPaper Player(this GameWorld w) => w.Find<PlayerControllerRockPaper>();

    /// <summary>Taps the start button and runs until the rounds begin.</summary>
    public static void StartMatch(this GameWorld w)
    {
        w.Tap(RockPaperTap.StartButton);
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsStarted, 3));
    }

    /// <summary>Runs until the computer's hand is in view and the player may answer.</summary>
    public static void AwaitCpu(this GameWorld w) =>
        Assert.True(w.RunUntil(() => AIController.cpuHandInsideScene && !w.Player().animFlag && !PlayerControllerRockPaper.playerHandInsideScene, 4));

    /// <summary>Judges one round straight away and runs until both hands are on their way back.</summary>
    public static void Round(this GameWorld w, int player, int cpu)
    {
        var game = w.Game();
        game.StartCoroutine(game.checkResult(player, cpu));
        w.Seconds(0.7);
    }

    /// <summary>Presses and releases a gamepad button, then runs two more frames.</summary>
    public static void Pad(this GameWorld w, GamepadButton button)
    {
        var pad = new PadPress(button);
        w.Engine.Input.AddSource(pad);
        w.Frames(4);
        w.Engine.Input.RemoveSource(pad);
    }

    private sealed class PadPress(GamepadButton button) : IInputSource
    {
        private int polls;

        public void Poll(Engine engine, RawInput raw)
        {
            if (polls++ < 2) raw.padButtons[(int)button] = true;
        }
    }

    /// <summary>The sign that beats <paramref name="sign"/>.</summary>
    public static int Beating(int sign) => (sign + 1) % 3;

    public static string Text(this GameWorld w, GameObject? go) => go!.GetComponent<TextMesh>()?.text ?? go.GetComponent<Text>()!.text;

    public static int CountStarting(this GameWorld w, string prefix) => w.Log.Lines.Count(l => l.text.StartsWith(prefix, StringComparison.Ordinal));
}
