/*
 * Checks what the sky jump managers keep and share: the best score, the sound limit, the mute
 * setting and the request for an advertisement. Each test enters the game through a SkyJumpWorld,
 * then calls the managers directly or taps the scene's buttons. The score and sound managers
 * outlive the scene while its UI and game managers are built anew, so those have to be fetched
 * again after each entry.
 */
using Parlopet.Games.SkyJump;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Tests.SkyJump;

public class SkyJumpManagerTests
{
    [Theory]
    [InlineData(5, new[] { 2, 3 }, 5, false)]    // only equals the best: nothing stored
    [InlineData(5, new[] { 2, 3, 1 }, 6, true)]  // beats it at the third landing
    [InlineData(0, new[] { 1 }, 1, true)]
    public void The_best_is_stored_at_the_landing_that_beats_it_and_never_for_an_equal_score(int stored, int[] landings, int best, bool raised)
    {
        // The old best is written before the game is entered, so the score manager finds it when
        // it loads.
        using var w = new SkyJumpWorld(prefs => prefs.SetInt(ScoreManagerSkyJump.HIGHSCORE, stored)).Enter();
        var scores = ScoreManagerSkyJump.Instance!;
        Assert.Equal(stored, scores.HighScore);
        var highs = new List<int>();
        ScoreManagerSkyJump.HighscoreUpdated += highs.Add;

        foreach (var n in landings) scores.AddScore(n);

        Assert.Equal(landings.Sum(), scores.Score);
        Assert.Equal(best, scores.HighScore);
        Assert.Equal(raised, scores.HasNewHighScore);
        // The fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(best, Preferences.GetInt(ScoreManagerSkyJump.HIGHSCORE, -1));
        // The event comes once, at the landing that passes the best: with 5 stored, 2 + 3 only
        // reaches it and the final 1 makes 6.
        Assert.Equal(raised ? new[] { best } : Array.Empty<int>(), highs);
    }

    [Fact]
    public void An_eighth_overlapping_copy_of_a_sound_is_dropped_and_the_count_falls_back_as_copies_end()
    {
        using var w = new SkyJumpWorld().Enter();
        var sound = SoundManagerSkyJump.Instance!;
        var jump = sound.jump;
        Assert.NotNull(jump.clip);
        // All eight calls fall in one frame, so no copy can end and lower the count in between.
        for (var i = 0; i < 8; i++) sound.PlaySound(jump, true, 1f);
        Assert.Equal(7, jump.simultaneousPlayCount);
        // A copy stops counting after 0.7 of the clip's length, before the sound itself has ended;
        // the extra 0.05 s covers a few frames.
        w.Host.RunSeconds(0.7 * jump.clip!.length + 0.05);
        Assert.Equal(0, jump.simultaneousPlayCount);
    }

    [Fact]
    public void The_mute_switch_flips_the_shared_preference_between_1_and_minus_1_and_mutes_the_effects()
    {
        using var w = new SkyJumpWorld().Enter();
        var sound = SoundManagerSkyJump.Instance!;
        var heard = new List<bool>();
        SoundManagerSkyJump.MuteStatusChanged += heard.Add;
        Assert.False(sound.IsMuted());

        w.Tap("ToggleMute");
        // A fallback of 0 is neither of the stored values, so a preference that was never written
        // would fail here.
        Assert.Equal(1, Preferences.GetInt("MutePreference", 0));
        Assert.True(sound.audioSource!.mute);
        w.Tap("ToggleMute");
        Assert.Equal(-1, Preferences.GetInt("MutePreference", 0));
        Assert.False(sound.audioSource.mute);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void A_second_visit_skips_the_title_and_keeps_the_first_managers_while_their_new_copies_remove_themselves()
    {
        using var w = new SkyJumpWorld().Enter();
        var ui = w.Ui;
        Assert.True(ui.title!.activeSelf);
        Assert.True(ui.buttons!.activeSelf);
        Assert.False(ui.score!.gameObject.activeSelf);
        var scores = ScoreManagerSkyJump.Instance;
        var sound = SoundManagerSkyJump.Instance;
        w.Tap("HandlePlayButton");
        w.World.Key("Escape"); // the back key, as the back button
        // Waiting for the fade to end matters, because a request to enter again during it would be
        // dropped.
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 5));

        w.Enter();
        // The first visit's UI went with its scene, so the reference has to be renewed.
        ui = w.Ui;
        Assert.False(ui.title!.activeSelf);
        Assert.False(ui.buttons!.activeSelf);
        Assert.True(ui.score!.gameObject.activeSelf);
        Assert.True(w.Host.RunUntil(() => w.Player is { touchDisable: false }, 2), "the game starts without a play press");
        Assert.Same(scores, ScoreManagerSkyJump.Instance);
        Assert.Same(sound, SoundManagerSkyJump.Instance);
        // Same instance alone would not show that the new scene's copy is gone; the count does.
        Assert.Single(EngineObject.FindObjectsOfType<ScoreManagerSkyJump>());
        Assert.Single(EngineObject.FindObjectsOfType<SoundManagerSkyJump>());
    }

    [Fact]
    public void After_a_game_over_play_starts_a_new_game_with_a_fresh_score()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        ScoreManagerSkyJump.Instance!.AddScore(4);
        // Setting the flag stands in for a real fall; the manager reacts to it on a later frame.
        w.Game.playerHasFallen = true;
        Assert.True(w.Host.RunUntil(() => w.Ui.buttons!.activeSelf, 1.5));
        Assert.True(w.Ui.AdsIsShow);
        Assert.Equal(1, w.Logged("=========ShowAds=========="));
        // Kept so that the wait below can tell the old game from the new one: the reference turns
        // false when the old manager is destroyed.
        var oldGame = w.Game;

        w.Tap("HandlePlayButton");
        // A restart counts as done once the old manager is gone, the new one has its three right
        // rows, and the loading screen is hidden.
        Assert.True(w.Host.RunUntil(() => !oldGame && EngineObject.FindObjectOfType<GameManagerSkyJump>() is { rightSpawnerList.Count: 3 }
            && w.Ui.loadingScreen is { activeSelf: false }, 6));
        Assert.Equal(0, ScoreManagerSkyJump.Instance!.Score);
        // The best of 4 outlives the restart, while the running score starts again at 0.
        Assert.Equal(4, ScoreManagerSkyJump.Instance.HighScore);
        Assert.False(w.Ui.title!.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]  // back from the title asks for an advertisement
    [InlineData(true, false)]  // after the game-over reaction has asked, back does not ask again
    public void Back_asks_for_an_advertisement_only_if_this_scene_has_not_asked_yet(bool afterGameOver, bool shown)
    {
        using var w = new SkyJumpWorld(ads: AdsMode.On).Enter();
        if (afterGameOver)
        {
            w.Tap("HandlePlayButton");
            Assert.True(w.Host.RunUntil(() => w.Player is { touchDisable: false }, 3));
            w.Engine.Random.Reseed(0); // the game-over request draws "no advertisement"
            w.Game.playerHasFallen = true;
            Assert.True(w.Host.RunUntil(() => w.Ui.buttons!.activeSelf, 1.5));
            // The flag records that a request was made, not that a card appeared. The back button
            // goes by this, so it stays quiet even though the draw showed nothing.
            Assert.True(w.Ui.AdsIsShow);
            Assert.Null(MobileAds.currentCard);
        }
        w.Engine.Random.Reseed(1); // any request now would show one
        w.Tap("HandleBackButton");
        Assert.Equal(shown, MobileAds.currentCard is not null);
    }
}
