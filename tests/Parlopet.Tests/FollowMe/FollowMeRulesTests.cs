/*
 * Checks the rules of a Follow Me round by playing it through the buttons and watching the
 * manager, the score, the lives and the sounds played. A round runs from countdown to
 * demonstration to player's turn, then to a passed level or game over, and the helpers of
 * FollowMeWorld carry a test to the wanted point: ToPlayerTurn waits for a turn, Answer gives a
 * right or wrong reply, Due tells the expected move. Score, level and lives live in the static
 * GameDate, while the step and the answer counter belong to the manager. Sounds are collected in
 * one list, so tests clear it just before the action whose sounds they compare.
 */
using Parlopet.Games.FollowMe;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Shell;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Tests.FollowMe;

public class FollowMeRulesTests
{
    [Fact]
    public void The_countdown_shows_3_2_1_GO_a_second_each_announces_each_once_and_never_shows_4()
    {
        using var w = new FollowMeWorld();
        w.Hub.ToHub();
        w.Hub.Tap("ButtonFllowMe");
        var shown = new List<(string text, double at)>();
        // The condition doubles as a sampler: on each check it records the label with the time
        // when its text differs from the last entry. A text that stays up for a second gives one
        // entry, and a stray "4" would appear as an extra one.
        w.Host.RunUntil(() =>
        {
            if (GameUI.inter?.countdown is { } c && c.gameObject.activeInHierarchy && (shown.Count == 0 || shown[^1].text != c.text))
                shown.Add((c.text, w.Host.Now));
            return GameManagerFollowMe.inter is { defulGameStep: GameManagerFollowMe.StepDemonstration };
        }, 12);

        Assert.Equal(["3", "2", "1", "GO"], shown.Select(s => s.text));
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i].at - shown[i - 1].at, 0.98, 1.02);
        // Comparing the whole filtered list, rather than looking for single names, also catches a
        // voice that plays twice or out of order.
        Assert.Equal(
            ["Sound/VOICE MALE 3 (mono)", "Sound/VOICE MALE 2 (mono)", "Sound/VOICE MALE 1 (mono)", "Sound/VOICE MALE Go 3 (mono)"],
            w.Sounds.Where(s => s.Contains("VOICE MALE")).ToArray());
        // "GO" lasts its second too: the first move comes a second after it appeared.
        Assert.InRange(w.Host.Now - shown[^1].at, 0.98, 1.05);
        Assert.False(w.Screen.countdown!.gameObject.activeSelf);
    }

    [Fact]
    public void A_wrong_answer_costs_a_life_uses_up_its_move_and_the_level_still_passes()
    {
        using var w = new FollowMeWorld().Start();
        w.ToPlayerTurn();
        // Level 1 has a single move, so one right answer passes it and leads to level 2, whose two
        // moves leave room for a mistake and a success.
        w.Answer(right: true);
        w.ToPlayerTurn(2);
        Assert.Equal(2, w.Manager.animationList.Count);

        w.Answer(right: false);
        Assert.Equal(2, GameDate.playerLife);
        // The counter moves on after a wrong answer as well, so the next reply is judged against
        // the second move and not against the missed one.
        Assert.Equal(1, w.Manager.curInputNO);
        Assert.Same(FollowMeArt.ErrorIcon, w.Screen.animationListIcon[0].sprite);
        // Lives grey out from the end of the row: with 2 of 3 left, index 2 is grey and index 1
        // still coloured.
        Assert.True(w.Screen.lifes[2].isGray);
        Assert.False(w.Screen.lifes[1].isGray);
        Assert.Equal("Error", w.State(w.Player));

        w.Answer(right: true);
        Assert.Same(FollowMeArt.ArrowIcon, w.Screen.animationListIcon[1].sprite);
        w.Host.RunUntil(() => GameDate.gameLevel == 3, 3);
        Assert.Equal(3, GameDate.gameLevel);
        // One point comes from level 1 and one from the second move of level 2; the wrong answer
        // added nothing.
        Assert.Equal(2, GameDate.gameScore);
        Assert.Equal(2, GameDate.playerLife);
    }

    [Fact]
    public void The_last_correct_answer_of_a_level_plays_choose_yeah_and_yeah_again()
    {
        using var w = new FollowMeWorld().Start();
        w.ToPlayerTurn();
        w.Sounds.Clear();
        w.Answer(right: true);
        Assert.Equal(["Sound/Choose", "Sound/VOICE MALE Yeah 1 (mono)", "Sound/VOICE MALE Yeah 4 (mono)"], w.Sounds);
        // And stars burst over the pet.
        Assert.NotNull(GameObject.Find("StarBurst"));
    }

    [Fact]
    public void The_third_wrong_answer_ends_the_game_at_once_in_the_middle_of_a_sequence()
    {
        using var w = new FollowMeWorld().Start();
        w.ToPlayerTurn();
        // Lives go 3 to 2 here, using up level 1's only move, and 2 to 1 at the start of level 2.
        // Level 3 is then entered with one life and two moves, so the next mistake ends the game
        // with a move still unanswered.
        w.Answer(right: false);
        w.ToPlayerTurn(2);
        w.Answer(right: false);
        w.Answer(right: true);
        w.ToPlayerTurn(3);
        Assert.Equal(2, w.Manager.animationList.Count);
        w.Sounds.Clear();

        w.Answer(right: false);

        Assert.True(GameManagerFollowMe.gameOver);
        Assert.Equal(GameManagerFollowMe.StepGameOver, w.Manager.defulGameStep);
        // Only the first of the two moves was used, which shows that the game did not wait for the
        // end of the sequence.
        Assert.Equal(1, w.Manager.curInputNO);
        Assert.Equal(0, GameDate.playerLife);
        // The game-over sound comes before the error sound because losing the last life ends the
        // game while the answer is still being handled.
        Assert.Equal(["Sound/GameOver", "Sound/Error", "Sound/VOICE MALE Hey 2 (Aggressive) (mono)"], w.Sounds);
        Assert.Equal("Lose", w.State(w.Player));
        Assert.Equal("Win", w.State(w.Boy));
        // The panel waits until the pet's slump has been seen.
        Assert.False(GameOverUI.shown);
        w.Host.RunSeconds(GameManagerFollowMe.ResultDelay + 0.05);
        Assert.True(GameOverUI.shown);
        Assert.False(w.Screen.gameObject.activeSelf);
        // The answer that ended the game leaves the strip as it was.
        Assert.Same(FollowMeArt.UnknownIcon, w.Screen.animationListIcon[0].sprite);
        Assert.DoesNotContain(AudionManger.inter.audioSources, p => p.isMusice && p.gameObject.activeSelf);

        // Lose holds: the player never stands up again.
        w.Host.RunSeconds(3);
        Assert.Equal("Lose", w.State(w.Player));
    }

    [Fact]
    public void Taps_in_the_pause_after_a_level_and_after_game_over_change_nothing()
    {
        using var w = new FollowMeWorld().Start();
        w.ToPlayerTurn();
        var answer = w.Due;
        w.Answer(right: true);
        w.Host.RunFrames(2);
        Assert.Equal(GameManagerFollowMe.StepLevelPassed, w.Manager.defulGameStep);
        w.Sounds.Clear();
        // Both a right and a wrong button are tapped, since an accepted tap would show up as a
        // point in one case and a lost life in the other.
        foreach (var t in new[] { answer, FollowMeWorld.Other(answer) }) w.Hub.Tap(FollowMeWorld.ButtonOf(t));
        Assert.Empty(w.Sounds);
        Assert.Equal((1, 3, 1), (GameDate.gameScore, GameDate.playerLife, w.Manager.curInputNO));
        Assert.Equal(1, GameDate.gameLevel);

        // The next level starts only once more than 1.5 s have passed.
        var passedAt = w.Manager.time;
        w.Host.RunUntil(() => GameDate.gameLevel == 2, 3);
        Assert.InRange(Time.time - passedAt, 1.5, 1.55);

        // Setting the lives to zero ends the game at once, without a wrong answer or a frame in
        // between. The sounds are cleared afterwards so that those of the ending are not counted
        // against the taps.
        GameDate.playerLife = 0;
        Assert.True(GameManagerFollowMe.gameOver);
        w.Sounds.Clear();
        foreach (var t in new[] { Type.Left, Type.Right, Type.Up, Type.Down })
            Assert.False(GameManagerFollowMe.InputAnimation(t));
        Assert.Empty(w.Sounds);
        Assert.Equal(1, GameDate.gameScore);
    }

    [Fact]
    public void The_demonstrator_starts_each_move_only_once_the_last_has_ended()
    {
        using var w = new FollowMeWorld().Start();
        GameDate.gameLevel = 30; // twelve quick moves
        // Setting the step by hand makes the manager build a sequence for the level just set on
        // its next frame, without playing through the levels before it.
        w.Manager.defulGameStep = GameManagerFollowMe.StepNewLevel;
        w.Host.Frame();
        Assert.Equal(12, w.Manager.animationList.Count);

        var started = new List<int>();
        var last = w.Manager.curBoyPlayNO;
        // Holds whether the boy stood at the previous check. When the counter is seen to change,
        // he is already in the new move, so his current state could not tell whether the last one
        // had ended.
        var wasStanding = true;
        w.Host.RunUntil(() =>
        {
            var n = w.Manager.curBoyPlayNO;
            if (n != last)
            {
                // Every move but the first starts from a standing demonstrator.
                if (n > 1) Assert.True(wasStanding, $"move {n} started while move {n - 1} played ({w.State(w.Boy)} at {w.Host.Now})");
                started.Add(n);
                last = n;
            }
            wasStanding = w.Boy.isStanding;
            return w.Manager.defulGameStep == GameManagerFollowMe.StepPlayerTurn;
        }, 30);

        // The full run from 1 to 12 shows that sampling missed no move; two starts between checks
        // would leave a gap.
        Assert.Equal(Enumerable.Range(1, 12), started);
        Assert.Equal(12, w.Screen.animationListIcon.Count(i => i.gameObject.activeSelf));
        Assert.Equal(12, w.Sounds.Count(s => s is "Sound/Left" or "Sound/Right" or "Sound/Up" or "Sound/Down"));
        Assert.Equal("Sound/VOICE MALE Ready 4 (mono)", w.Sounds[^1]);
        // The lights are read one frame after the step changes to the player's turn.
        w.Host.Frame();
        Assert.True(w.Manager.playeraLight!.activeSelf);
        Assert.False(w.Manager.boyLight!.activeSelf);
    }
}
