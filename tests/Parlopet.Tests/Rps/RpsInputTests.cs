/*
 * Checks how taps, keys and gamepad buttons reach the Rock Paper Scissors table, and when they are
 * ignored. Most tests open the table with RpsTable.Open, begin with StartMatch and wait with
 * AwaitCpu, because a sign counts only after the computer's hand has arrived and while the
 * player's hand is at rest. A press is then followed to the moving hand, its texture and the
 * verdict line in the log. Signs are numbered 0 rock, 1 paper and 2 scissors throughout.
 */
using System.Numerics;
using Parlopet.Games.Rps;
using Parlopet.Pet;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Data;

namespace Parlopet.Tests.Rps;

public class RpsInputTests
{
    /// <summary>
    /// Start of the line logged once per judged round, so counting it counts the rounds.
    /// </summary>
    private const string Verdict = "playerIndex: ";

    [Fact]
    public void A_tapped_sign_brings_the_players_hand_up_showing_it_and_the_round_is_judged()
    {
        using var w = RpsTable.Open();
        w.StartMatch();
        w.AwaitCpu();
        w.Tap("Btn-Scissor");
        var player = w.Player();
        Assert.True(player.animFlag);
        Assert.Same(player.handTextures[2], player.hand!.GetComponent<Renderer>()!.material!.mainTexture);
        // The verdict comes only after the hand has travelled, so it is awaited and not read
        // straight after the tap.
        Assert.True(w.RunUntil(() => w.Logged(Verdict), 1));
        Assert.True(w.Logged($"playerIndex: 2   -   cpuIndex: {AIController.cpuHandIndex}"));
        Assert.Equal(-1.5f, player.transform.position.Y, 3);
    }

    /// <summary>
    /// The three cases cover the times when a sign must be refused. In the middle one the first tap
    /// is valid, so exactly one verdict is expected there and none in the others.
    /// </summary>
    [Theory]
    [InlineData("before the computer's hand has arrived")]
    [InlineData("while the player's hand moves")]
    [InlineData("after the time is up")]
    public void Sign_taps_do_nothing(string when)
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        w.StartMatch();
        switch (when)
        {
            case "before the computer's hand has arrived":
                w.Frames(5);
                // Confirms that the computer's hand is still on its way; otherwise the tap would
                // be a valid one.
                Assert.True(w.Cpu().animFlag);
                w.Tap("Btn-Rock");
                break;
            case "while the player's hand moves":
                w.AwaitCpu();
                w.Tap("Btn-Rock");
                // Paper comes right after rock and scissors 0.6 s later, both during the same
                // round. Only rock may be judged, so the log must show one verdict with index 0.
                w.Tap("Btn-Paper");
                w.Seconds(0.6);
                w.Tap("Btn-Scissor");
                break;
            default:
                w.AwaitCpu();
                game.remainingTime = 0f;
                w.Frames(2);
                Assert.True(GameControllerRockPaper.gameIsFinished);
                w.Tap("Btn-Rock");
                break;
        }
        // Longer than a round takes to be judged, so a tap wrongly accepted would have left its
        // verdict by now.
        w.Seconds(1.2);
        var expected = when == "while the player's hand moves" ? 1 : 0;
        Assert.Equal(expected, w.CountStarting(Verdict));
        if (expected == 1) Assert.True(w.Logged("playerIndex: 0   -"));
    }

    [Theory]
    [InlineData("Alpha1", 0)]
    [InlineData("R", 0)]
    [InlineData("pad X", 0)]
    [InlineData("Alpha2", 1)]
    [InlineData("P", 1)]
    [InlineData("pad Y", 1)]
    [InlineData("Alpha3", 2)]
    [InlineData("S", 2)]
    [InlineData("pad B", 2)]
    public void Keys_and_gamepad_buttons_play_the_signs_with_the_buttons_pulse(string key, int sign)
    {
        using var w = RpsTable.Open();
        w.StartMatch();
        w.AwaitCpu();
        var button = w.Find(RockPaperTap.SignButtons[sign]).transform;
        var before = button.localScale.X;
        // Gamepad rows carry the prefix "pad ", and what follows its four characters is the enum
        // name: "pad X" gives GamepadButton.X.
        if (key.StartsWith("pad ", StringComparison.Ordinal)) w.Pad(Enum.Parse<GamepadButton>(key[4..]));
        else w.Key(key);
        // Read within a few frames of the press, while the button is still enlarged by its pulse.
        Assert.True(button.localScale.X > before);
        Assert.True(w.RunUntil(() => w.Logged(Verdict), 1));
        Assert.True(w.Logged($"playerIndex: {sign}   -"));
        // No sign press may also count as Back and leave the table.
        Assert.False(w.Logged("=======backButton_OnClick========"));
    }

    [Fact]
    public void The_table_opens_empty_and_the_players_hand_stays_out_of_view_until_a_sign_is_chosen()
    {
        using var w = RpsTable.Open();
        var player = w.Player();
        var cpu = w.Cpu();
        Assert.Equal(player.startingPosition, player.transform.position);
        Assert.Equal(cpu.startingPosition, cpu.transform.position);
        w.StartMatch();
        w.AwaitCpu();
        Assert.Equal(cpu.targetPosition, cpu.transform.position);
        // An idle second after the computer's deal shows that the player's hand waits for a choice
        // and does not follow by itself.
        w.Seconds(1);
        Assert.Equal(player.startingPosition, player.transform.position);
        Assert.False(PlayerControllerRockPaper.playerHandInsideScene);
        w.Tap("Btn-Paper");
        w.Seconds(0.7);
        Assert.Equal(player.targetPosition, player.transform.position);
        Assert.Same(player.handTextures[1], player.hand!.GetComponent<Renderer>()!.material!.mainTexture);
    }

    [Theory]
    [InlineData("Return")]
    [InlineData("Space")]
    [InlineData("pad A")]
    [InlineData("pad Start")]
    public void Enter_space_A_or_Start_press_the_start_button_once(string key)
    {
        using var w = RpsTable.Open();
        var start = w.Find(RockPaperTap.StartButton).transform;
        var home = start.localPosition;
        // The second press comes while the table is still opening and must be ignored, so the
        // start line is logged once for the two.
        for (var i = 0; i < 2; i++)
        {
            if (key.StartsWith("pad ", StringComparison.Ordinal)) w.Pad(Enum.Parse<GamepadButton>(key[4..]));
            else w.Key(key);
        }
        Assert.Equal(1, w.Count("=======StartButton========"));
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsStarted, 3));
        Assert.NotEqual(home, start.localPosition);
        // The first target belongs to the start button: it has left its home and stands exactly
        // there when the rounds begin.
        Assert.Equal(GameControllerRockPaper.StartTargets[0], start.localPosition);
    }

    [Fact]
    public void A_second_tap_on_play_while_the_table_opens_starts_nothing_more_and_the_first_hand_is_dealt_once()
    {
        using var w = RpsTable.Open();
        w.Tap(RockPaperTap.StartButton);
        w.Seconds(0.2);
        w.Tap(RockPaperTap.StartButton); // still under the finger as it starts to slide away
        w.AwaitCpu();
        var cpu = w.Cpu().transform;
        var dealt = cpu.position;
        var moved = 0;
        // A second start would deal again and move the computer's hand. Comparing its position on
        // each of 90 frames also catches a hand that leaves and comes back.
        for (var f = 0; f < 90; f++)
        {
            w.Frame();
            if (cpu.position != dealt) moved++;
        }
        Assert.Equal(0, moved);
        Assert.True(AIController.cpuHandInsideScene);
        Assert.Equal(1, w.Count("=======StartButton========"));
    }

    [Fact]
    public void The_start_sequence_sends_all_11_pieces_to_their_places_then_the_rounds_begin_2_5_s_after_the_tap()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        Assert.Equal(11, game.startAnimObject.Length);
        // Just one frame is run after the tap, so that the time noted next lies close to the tap
        // itself and fits the narrow range below.
        w.Tap(RockPaperTap.StartButton, framesAfter: 1);
        var tapped = w.Now;
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsStarted, 3));
        Assert.InRange(w.Now - tapped, 2.45, 2.55);
        // Every piece must have arrived by the moment the rounds begin. The small tolerance allows
        // for rounding in the movement.
        for (var i = 0; i < 11; i++)
            Assert.True(Vector3.Distance(GameControllerRockPaper.StartTargets[i], game.startAnimObject[i].transform.localPosition) < 1e-4f, $"piece {i}");
        Assert.Equal(1f, game.timerBar!.transform.localScale.Y, 2);
        // The bar shows the share of time left. Being about half after 12.5 s, it corresponds to a
        // budget of about 25 s.
        w.Seconds(12.5);
        Assert.InRange(game.timerBar.transform.localScale.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Releasing_T_leaves_two_seconds()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        // Before the match starts the key must leave the clock alone. Afterwards it sets two
        // seconds, of which the frames run by Key have already used a little, hence the range from
        // 1.9.
        w.Key("T");
        Assert.Equal(game.availableTime, game.remainingTime);
        w.StartMatch();
        w.Key("T");
        Assert.InRange(game.remainingTime, 1.9f, 2f);
    }
}
