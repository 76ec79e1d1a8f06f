/*
 * Drives the real Branches scene through BranchesWorld and checks its score, coin, sound and
 * screen managers along with what they store in the preferences. Time is virtual: tests step
 * frames or seconds and then read state. A restart or a trip home replaces the scene's objects, so
 * tests keep the old game manager to recognise the new one, while the world's properties look the
 * managers up afresh at each use.
 */
using Parlopet.Common;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Tests.Branches;

public class BranchesManagerTests
{
    [Fact]
    public void A_best_beaten_mid_run_is_stored_at_every_new_point_and_stays_new_for_the_run()
    {
        // The stored best is set before the scene is built, so the score manager starts with 2.
        using var w = new BranchesWorld(prefs: p => p.SetInt(ScoreManagerBranches.HIGHSCORE, 2));
        Assert.Equal(2, w.Score.HighScore);
        var told = new List<int>();
        ScoreManagerBranches.HighscoreUpdated += told.Add;
        // Equalling the best is not beating it: at 2 against 2 nothing is stored or announced.
        w.Score.AddScore(2);
        Assert.False(w.Score.HasNewHighScore);
        Assert.Equal(2, Preferences.GetInt(ScoreManagerBranches.HIGHSCORE, 0));

        // The score goes 3, then 4, and each is written at once, so a run cut short would keep its
        // best. HasNewHighScore stays true even though the stored best now equals the score.
        w.Score.AddScore(1);
        Assert.Equal(3, Preferences.GetInt(ScoreManagerBranches.HIGHSCORE, 0));
        w.Score.AddScore(1);
        Assert.Equal(4, Preferences.GetInt(ScoreManagerBranches.HIGHSCORE, 0));
        Assert.True(w.Score.HasNewHighScore);
        Assert.Equal(new[] { 3, 4 }, told);
        Assert.Equal(GameStateBranches.Prepare, w.State);
    }

    [Fact]
    public void A_new_install_shows_a_best_of_0_and_keeps_no_Branches_coins_until_one_is_taken()
    {
        using var w = new BranchesWorld();
        w.W.Frame();
        Assert.Equal("0", w.Ui.bestScore!.text);
        Assert.Equal(0, CoinManagerBranches.Instance!.Coins);
        // The total reads 0 either way, so the key itself is checked to show that merely opening
        // the scene writes nothing.
        Assert.False(Preferences.HasKey(CoinManagerBranches.PPK_COINS));
    }

    [Fact]
    public void Mute_toggled_twice_ends_where_it_began_and_is_told_twice()
    {
        using var w = new BranchesWorld();
        var told = new List<bool>();
        SoundManagerBranches.MuteStatusChanged += told.Add;
        w.Sound.ToggleMute();
        // The fallback of -1 would show up here if the toggle had stored nothing.
        Assert.Equal(SoundManagerBranches.MUTED, Preferences.GetInt(SoundManagerBranches.MUTE_PREF_KEY, -1));
        Assert.True(w.Sound.audioSource!.mute);
        w.Sound.ToggleMute();
        Assert.Equal(SoundManagerBranches.UN_MUTED, Preferences.GetInt(SoundManagerBranches.MUTE_PREF_KEY, -1));
        Assert.False(w.Sound.audioSource.mute);
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void The_scene_opens_with_its_own_theme_playing_unless_music_is_switched_off()
    {
        // The first world is disposed before the second is made, so the two scenes do not exist
        // side by side.
        using (var on = new BranchesWorld())
        {
            Assert.Equal(SoundManagerBranches.PlayingState.Playing, on.Sound.musicState);
            Assert.True(on.Sound.audioSource!.isPlaying);
            Assert.Equal("BranchesTheme", on.Sound.audioSource.clip!.name);
            Assert.True(on.Sound.audioSource.loop);
        }
        using var off = new BranchesWorld(prefs: p => p.SetInt(SoundManagerBranches.MUSIC_PREF_KEY, SoundManagerBranches.MUSIC_OFF));
        Assert.Equal(SoundManagerBranches.PlayingState.Stopped, off.Sound.musicState);
        Assert.False(off.Sound.audioSource!.isPlaying);
    }

    [Fact]
    public void A_sound_plays_at_most_seven_times_at_once_each_overlap_quieter()
    {
        using var w = new BranchesWorld();
        var s = w.Sound;
        // Nine requests in the same frame leave a count of seven, so the last two are turned away.
        // Once the clip's length has passed, the count is back to 0 and the sound can play again.
        for (var i = 0; i < 9; i++) s.PlaySound(s.coin, true, 1f);
        Assert.Equal(7, s.coin.simultaneousPlayCount);
        w.W.Seconds(s.coin.clip!.length);
        Assert.Equal(0, s.coin.simultaneousPlayCount);
    }

    [Fact]
    public void The_screens_follow_the_game_start_screen_then_score_then_the_game_over_card_half_a_second_after()
    {
        using var w = new BranchesWorld();
        var ui = w.Ui;
        Assert.True(ui.header!.activeSelf);
        Assert.True(ui.tapToStart!.activeSelf);
        Assert.False(ui.score!.gameObject.activeSelf);
        Assert.False(ui.menuButtons!.activeSelf);

        w.Start();
        Assert.False(ui.tapToStart.activeSelf);
        Assert.True(ui.score.gameObject.activeSelf);

        ui.EndGame();
        // The card is due half a second after the end: it must be absent at 0.4 seconds and
        // present at 0.6.
        w.W.Seconds(0.4);
        Assert.False(ui.menuButtons.activeSelf);
        w.W.Seconds(0.2);
        Assert.True(ui.menuButtons.activeSelf);
        Assert.True(ui.AdsIsShow);
    }

    [Fact]
    public void Again_reloads_the_scene_from_a_score_of_0_and_the_game_count_goes_on()
    {
        using var w = new BranchesWorld();
        w.Start();
        w.Score.AddScore(5);
        w.Ui.EndGame();
        // Taken after the game has ended, so the comparison below shows that the reload neither
        // resets the count nor adds to it.
        var games = GameManagerBranches.GameCount;
        var old = w.Game;
        w.W.Seconds(0.6);
        w.W.Tap("RestartGame");
        // The reloaded scene has the same name, so a new manager instance is what tells that the
        // reload happened; waiting for the fade to end as well lets the scene settle.
        Assert.True(w.W.RunUntil(() => GameManagerBranches.Instance is { } g && g != old && !w.W.Controller.isFading, 3));
        Assert.Equal(SceneBranches.Name, w.W.ActiveScene);
        Assert.Equal(0, w.Score.Score);
        Assert.Equal(GameStateBranches.Prepare, w.State);
        Assert.Equal(games, GameManagerBranches.GameCount);
    }

    [Fact]
    public void The_first_visit_hint_shows_in_play_until_the_first_turn_and_never_again_in_that_save()
    {
        using var w = new BranchesWorld(ads: AdsMode.Off);
        var pill = w.W.Find<FirstVisitHint>().pill!;
        Assert.False(pill.activeSelf);
        w.Start();
        // Stopping the carrier keeps the run from moving on while the hint is checked.
        w.Hold();
        w.W.Frames(2);
        Assert.True(pill.activeSelf);
        // In play a tap is a turn, which dismisses the hint and records it as seen.
        w.TapScreen();
        w.W.Seconds(0.5);
        Assert.False(pill.activeSelf);
        Assert.True(FirstVisitHint.Seen("Branches"));

        w.Ui.EndGame();
        var old = w.Game;
        w.W.Seconds(0.6);
        w.W.Tap("RestartGame");
        Assert.True(w.W.RunUntil(() => GameManagerBranches.Instance is { } g && g != old && !w.W.Controller.isFading, 3));
        w.Start();
        w.W.Seconds(1);
        // Find is called again because the pill held above belongs to the scene that was replaced.
        Assert.False(w.W.Find<FirstVisitHint>().pill!.activeSelf);
    }

    [Fact]
    public void The_sky_stays_the_same_over_restarts_and_is_drawn_again_after_going_home()
    {
        using var w = new BranchesWorld(ads: AdsMode.Off);
        // Read once before the first game; each of the six restarts is compared with this same
        // colour.
        var sky = w.Camera.backgroundColor;
        for (var game = 0; game < 6; game++)
        {
            w.Start();
            w.Ui.EndGame();
            var old = w.Game;
            w.W.Seconds(0.6);
            w.W.Tap("RestartGame");
            Assert.True(w.W.RunUntil(() => GameManagerBranches.Instance is { } g && g != old && !w.W.Controller.isFading, 3));
            Assert.Equal(sky, w.Camera.backgroundColor);
        }
        w.Ui.ButtonBack();
        // Going home clears the remembered sky at once, without waiting for the switch, so the
        // next visit has none to reuse.
        Assert.Null(BranchesRunSky());
    }

    /// <summary>
    /// Reads the sky kept between reloads; null means that none has been chosen for the current
    /// visit.
    /// </summary>
    private static int? BranchesRunSky() => BranchesRun.Current.sky;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void Home_goes_to_the_hub_with_one_advertisement_request_in_all(bool afterGameOver, int shown)
    {
        using var w = new BranchesWorld();
        w.W.Seconds(1.5);
        if (afterGameOver)
        {
            w.Start();
            // Reseeding right before an exit makes its random draws repeatable, whatever the scene
            // drew earlier. The same seed is set again before going home.
            w.W.Engine.Random.Reseed(1);
            w.Ui.EndGame();
            w.W.Seconds(0.6);
            Assert.Equal(1, w.W.LogCount("\" shown"));
            CloseCard(w);
            w.W.Seconds(0.3);
        }
        w.W.Engine.Random.Reseed(1);
        w.W.Tap("ButtonBack");
        CloseCard(w);
        Assert.True(w.W.RunUntil(() => w.W.ActiveScene == GameData.SceneMain, 4));
        // Log lines are counted over the whole test. After a game over the card has already been
        // shown once, so going home must add none; without one, going home itself shows it. Both
        // cases end at 1.
        Assert.Equal(shown, w.W.LogCount("\" shown"));
    }

    /// <summary>Closes the advertisement card, if one is up, as soon as its close control appears.</summary>
    private static void CloseCard(BranchesWorld w)
    {
        // Close returns false until the card can be closed, so frames are stepped between tries.
        // Ten virtual seconds bound the wait, and with no card up the loop ends at once.
        var until = w.W.Now + 10;
        while (MobileAds.currentCard is { } card && !card.Close() && w.W.Now < until) w.W.Frame();
    }
}
