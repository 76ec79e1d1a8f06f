/*
 * Checks what a verdict changes: score, coins, remaining time, sound, the word that pops up, the
 * stored best score and the watching pet. Most tests skip the hands and run the controller's
 * checkResult coroutine directly with a player sign and a computer sign, either through
 * RpsTable.Round or by starting it themselves. The clock runs only after StartMatch, so tests
 * about time start a match first and the others leave it standing. Score and streak are static
 * fields, read back after the coroutine has had time to act.
 */
using Parlopet.Games.Rps;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Rps;

public class RpsScoringTests
{
    /// <summary>
    /// Outcome codes for the rows below only; they are not signs, and the test turns each into a
    /// pair of hands.
    /// </summary>
    private const int W = 1, L = 0, D = 2;

    /// <summary>
    /// In the second row the wins add 1, 2, 3, 4 and 4, giving 1, 3, 6, 10 and 14, while each loss
    /// or draw repeats the total before it.
    /// </summary>
    [Theory]
    // Wins are worth 1, 2, 3, 4, 4 …; losses and draws between them keep the bonus.
    [InlineData(new[] { W, W, W, W, W }, new[] { 1, 3, 6, 10, 14 })]
    [InlineData(new[] { W, L, W, D, W, L, L, W, W }, new[] { 1, 1, 3, 3, 6, 6, 6, 10, 14 })]
    public void Wins_score_their_streak_and_pay_the_same_in_coins(int[] outcomes, int[] totals)
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        var coins = w.Coins;
        for (var i = 0; i < outcomes.Length; i++)
        {
            // A win is paper over rock, a loss rock under paper, and a draw scissors on both
            // sides.
            var (player, cpu) = outcomes[i] switch { W => (1, 0), L => (0, 1), _ => (2, 2) };
            w.Round(player, cpu);
            Assert.Equal(totals[i], GameControllerRockPaper.score);
            Assert.Equal(coins + totals[i], w.Coins);
            Assert.Equal("Score: " + totals[i], w.Text(game.scoreUI));
            Assert.Equal((coins + totals[i]).ToString(), w.Text(game.coinUI));
        }
        // Both rows contain five wins, so the streak has reached its top value of 3, at which a
        // win is worth 4.
        Assert.Equal(3, GameControllerRockPaper.scoreStreak);
    }

    [Fact]
    public void A_draw_changes_no_score_coins_or_time()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        var coins = w.Coins;
        w.Round(2, 2);
        Assert.Equal(0, GameControllerRockPaper.score);
        Assert.Equal(0, GameControllerRockPaper.scoreStreak);
        Assert.Equal(coins, w.Coins);
        // No match is running, so the clock stands at its full budget and any change would come
        // from the draw.
        Assert.Equal(game.availableTime, game.remainingTime);
        Assert.True(w.Logged("Draw"));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { "playerIndex: 0   -   cpuIndex: 1", "AI Hand Wins" })]
    [InlineData(new[] { 2, 1 }, new[] { "playerIndex: 2   -   cpuIndex: 1", "Player Hand Wins" })]
    [InlineData(new[] { 0, 2 }, new[] { "playerIndex: 0   -   cpuIndex: 2", "Player Hand Wins" })]
    public void Each_verdict_is_logged_and_pops_its_word(int[] round, string[] lines)
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        // Calling checkResult alone would not run it: the engine has to step it as a coroutine,
        // and 0.4 s is enough for the verdict to be given.
        game.StartCoroutine(game.checkResult(round[0], round[1]));
        w.Seconds(0.4);
        foreach (var line in lines) Assert.True(w.Logged(line), line);
        var sound = game.GetComponent<AudioSource>()!;
        Assert.True(sound.isPlaying);
        Assert.Same(lines[1] == "AI Hand Wins" ? game.wrongGuess : game.correctGuess, sound.clip);
        var word = w.Find<StatusTextController>();
        Assert.Equal(lines[1] == "AI Hand Wins" ? "Oh No !" : "Great !", word.myText);
        Assert.Equal(word.myText, word.GetComponent<TextMesh>()!.text);
        w.Seconds(2.0);
        // The variable still holds a reference, but an engine object converts to false once it has
        // been destroyed.
        Assert.False(word, "the word removes itself");
    }

    [Fact]
    public void A_win_near_the_budget_goes_above_it_and_is_cut_back_on_the_next_frame()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        w.StartMatch();
        // One second below the budget leaves less room than a win adds, so the time must pass the
        // limit.
        game.remainingTime = game.availableTime - 1f;
        game.StartCoroutine(game.checkResult(1, 0));
        Assert.True(w.RunUntil(() => game.remainingTime > game.availableTime, 0.5));
        w.Frame();
        // The next frame first cuts the time back to the budget and then takes off its own length,
        // which is why one frame is missing from the full amount.
        Assert.Equal(game.availableTime - (float)GameWorld.FrameSeconds, game.remainingTime, 3);
    }

    [Fact]
    public void A_loss_with_less_than_its_cost_left_ends_the_game_on_the_next_frame()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        w.StartMatch();
        // A loss costs more than 2.5 s, so it uses up the clock. The verdict only lowers the time;
        // the finish is declared by the following frame, as the two checks around Frame show.
        game.remainingTime = 2.5f;
        game.StartCoroutine(game.checkResult(0, 1));
        Assert.True(w.RunUntil(() => game.remainingTime <= 0f, 0.5));
        Assert.False(GameControllerRockPaper.gameIsFinished);
        w.Frame();
        Assert.True(GameControllerRockPaper.gameIsFinished);
    }

    [Fact]
    public void A_verdict_after_the_time_ran_out_still_pays_and_the_panel_shows_it()
    {
        using var w = RpsTable.Open();
        var game = w.Game();
        w.StartMatch();
        w.AwaitCpu();
        var coins = w.Coins;
        // Plays the winning sign by key: if the computer shows 2, Beating gives (2 + 1) % 3 = 0,
        // which is Alpha1 for rock.
        w.Key(new[] { "Alpha1", "Alpha2", "Alpha3" }[RpsTable.Beating(AIController.cpuHandIndex)]);
        // Leaves less time than the hand needs to arrive, so the match finishes first, with the
        // score still 0, and the win is paid before the panel opens.
        game.remainingTime = 0.1f;
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsFinished, 1));
        Assert.Equal(0, GameControllerRockPaper.score);
        Assert.True(w.RunUntil(() => game.finishPlane!.activeSelf, 1.5));
        Assert.Equal(1, GameControllerRockPaper.score);
        Assert.Equal(coins + 1, w.Coins);
        Assert.Equal("1", w.Text(game.uiGameScore));
    }

    /// <summary>
    /// Two wins score 1 + 2 = 3. A stored 3 is only equalled, so it brings no badge, and a stored 9
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true, 3)]
    [InlineData(2, 2, true, 3)]
    [InlineData(3, 2, false, 3)]
    [InlineData(9, 2, false, 9)]
    public void The_best_score_is_kept_under_BestScore_and_only_a_higher_score_replaces_it(int stored, int wins, bool badge, int best)
    {
        using var w = RpsTable.Open(prefs: p => p.SetInt("BestScore", stored));
        var game = w.Game();
        for (var i = 0; i < wins; i++) w.Round(1, 0);
        var score = GameControllerRockPaper.score;
        w.StartMatch();
        // Cuts the clock to two seconds, so the panel opens within the four allowed.
        w.Key("T");
        Assert.True(w.RunUntil(() => game.finishPlane!.activeSelf, 4));
        Assert.Equal(score.ToString(), w.Text(game.uiGameScore));
        Assert.Equal(badge, game.uiNewBestScore!.activeSelf);
        // The default of -1 makes a missing entry fail instead of passing for a score.
        Assert.Equal(best, Preferences.GetInt("BestScore", -1));
        Assert.Equal(best.ToString(), w.Text(game.uiBestScore));
    }

    [Theory]
    [InlineData(1, 0, "cheer")]
    [InlineData(0, 1, "slump")]
    [InlineData(2, 2, "shrug")]
    public void The_watching_pet_reacts_to_every_verdict_and_settles_back_in_its_seat(int player, int cpu, string reaction)
    {
        using var w = RpsTable.Open();
        var pet = w.Find<RockPaperPetWatcher>();
        var seat = pet.transform.localPosition;
        w.StartMatch();
        var game = w.Game();
        game.StartCoroutine(game.checkResult(player, cpu));
        // Eight frames in, the pet is in the middle of its reaction and away from its seat; the
        // later wait lets it return exactly.
        w.Frames(8);
        Assert.Equal(reaction, pet.lastReaction);
        // A cheer lifts it, a slump sinks it, a shrug tilts it.
        var p = pet.transform.localPosition;
        if (reaction == "cheer") Assert.True(p.Y > seat.Y);
        else if (reaction == "slump") Assert.True(p.Y < seat.Y);
        else Assert.True(MathF.Abs(pet.transform.localRotation.Z) > 0.03f);
        w.Seconds(1.5);
        Assert.Equal(seat, pet.transform.localPosition);
    }
}
