/*
 * Checks what surrounds a Follow Me round: the result panel, the stored best score,
 * advertisements, coins, the icon strip, and input by tap, key and stick. Many tests skip the play
 * and set GameDate.playerLife to 0, which ends the game at once; the panel follows after
 * ResultDelay and its buttons a little later, when the card has popped in. Advertisement tests
 * reseed the engine's random source just before the request, so that the roll has a known result.
 * Where a scene is left or restarted, the tests wait on the hub's active scene or on a new manager
 * taking the place of the old one.
 */
using Parlopet.Games.FollowMe;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Tests.FollowMe;

public class FollowMeScreenTests
{
    /// <summary>
    /// The rows cover a higher, an equal and a lower score, and zero against zero. With 5 stored
    /// and 3 scored, the panel shows best 5 beside score 3. The -1 default used when reading would
    /// expose a missing key, which a default of 0 would hide in the last row.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 6, "6")]
    [InlineData(5, 5, 5, "5")]
    [InlineData(5, 3, 5, "5")]
    [InlineData(0, 0, 0, "0")]
    public void The_best_score_is_stored_only_when_strictly_greater(int stored, int score, int after, string label)
    {
        using var w = new FollowMeWorld(bestScore: stored).Start();
        // Score and level must be set before the lives, because setting the lives to 0 stores the
        // best score immediately.
        GameDate.gameScore = score;
        GameDate.gameLevel = 4;
        GameDate.playerLife = 0;
        var result = GameOverUI.inter!;
        // Stored at once, shown on the panel once the pet's slump has been seen.
        Assert.Equal(after, Preferences.GetInt(GameDate.BestScoreKey, -1));
        w.Host.RunSeconds(GameManagerFollowMe.ResultDelay + 0.05);
        Assert.Equal((label, "4", score.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (result.bestScoreLabel!.text, result.levelLabel!.text, result.scoreLabel!.text));
    }

    [Fact]
    public void Back_after_game_over_requests_no_second_advertisement_and_goes_home()
    {
        using var w = new FollowMeWorld(ads: AdsMode.On).Start();
        w.Host.RunSeconds(1.5);
        GameDate.playerLife = 0;
        Assert.False(GameOverUI.shown);
        // Stops 0.1 seconds short of the panel so that reseeding comes right before its
        // advertisement request; the 0.15 seconds run afterwards carry the clock past ResultDelay.
        w.Host.RunSeconds(GameManagerFollowMe.ResultDelay - 0.1);
        // A seed whose next draw shows an ad: the game-over request, with the result panel, shows the interstitial.
        w.Engine.Random.Reseed(1);
        w.Host.RunSeconds(0.15);
        var card = MobileAds.currentCard;
        Assert.NotNull(card);
        Assert.True(w.Screen.AdsIsShow);
        w.Host.RunSeconds(4);
        Assert.True(card!.Close());
        w.Host.RunFrames(2);

        // The same seed has just produced an advertisement, so if the back button rolled again a
        // card would appear. The missing card therefore shows that no request was made.
        w.Engine.Random.Reseed(1);
        w.Hub.Tap("backButton");
        w.Host.RunFrames(1);
        Assert.Null(MobileAds.currentCard);
        w.Host.RunUntil(() => w.Hub.ActiveScene == GameData.SceneMain, 5);
        Assert.Equal(GameData.SceneMain, w.Hub.ActiveScene);
    }

    [Fact]
    public void Escape_pressed_again_during_the_fade_rolls_for_no_second_advertisement()
    {
        using var w = new FollowMeWorld(ads: AdsMode.On).Start();
        w.Host.RunSeconds(1.5);
        // With this seed the first roll shows no advertisement but a second one would, so a
        // missing card after two presses means that only the first press rolled.
        w.Engine.Random.Reseed(Walkabout.CoinTests.SeedSkippingTheFirstAdOnly(w.Hub));
        // Both presses inside one frame, so no other draw of the running scene comes between the two rolls.
        var ui = EngineObject.FindObjectOfType<GameUI>()!;
        var back = GameObject.Find("BackButton")!;
        ui.OnBackButton(back);
        ui.OnBackButton(back);
        w.Host.RunFrames(2);
        Assert.Null(MobileAds.currentCard);
        Assert.True(w.Host.RunUntil(() => w.Hub.ActiveScene == GameData.SceneMain, 8));
    }

    [Theory]
    [InlineData("Return", GameData.SceneFllowMe)]
    [InlineData("Escape", GameData.SceneMain)]
    public void Keys_wait_while_an_advertisement_covers_the_result_panel(string key, string leadsTo)
    {
        using var w = new FollowMeWorld(ads: AdsMode.On).Start();
        w.Host.RunSeconds(1.5);
        GameDate.playerLife = 0;
        w.Host.RunSeconds(GameManagerFollowMe.ResultDelay - 0.1);
        // A seed whose next draw shows an ad over the result panel.
        w.Engine.Random.Reseed(1);
        w.Host.RunSeconds(0.15);
        var card = MobileAds.currentCard;
        Assert.NotNull(card);
        // Kept to tell the old game from a new one. An engine object converts to true while it is
        // alive and to false once destroyed.
        var first = w.Manager;
        w.Hub.Key(key);
        w.Host.RunSeconds(2);
        // The old manager is still alive two seconds after the key, so the key neither restarted
        // the game nor left the scene.
        Assert.True(first);
        Assert.True(GameOverUI.shown);

        w.Host.RunSeconds(3);
        Assert.True(card!.Close());
        w.Host.RunFrames(2);
        w.Hub.Key(key);
        // Return leads back to a scene of the same name, so the name alone would match before
        // anything happened; the old manager must be gone as well. Waiting for the fade to end
        // makes sure that the switch is complete.
        Assert.True(w.Host.RunUntil(() => !first && w.Hub.ActiveScene == leadsTo && !w.Hub.Controller.isFading, 8));
    }

    [Fact]
    public void The_play_screens_back_button_requests_an_advertisement_and_goes_home()
    {
        using var w = new FollowMeWorld(ads: AdsMode.On).Start();
        w.Host.RunSeconds(1.5);
        w.Engine.Random.Reseed(1);
        w.Hub.Tap("BackButton");
        Assert.NotNull(MobileAds.currentCard);
        w.Host.RunUntil(() => w.Hub.ActiveScene == GameData.SceneMain, 8);
        Assert.Equal(GameData.SceneMain, w.Hub.ActiveScene);
    }

    [Theory]
    [InlineData("againButton", GameData.SceneFllowMe)]
    [InlineData("backButton", GameData.SceneMain)]
    public void A_held_tap_on_a_result_button_from_its_first_visible_frame_is_never_swallowed_by_the_pop_in(string button, string leadsTo)
    {
        using var w = new FollowMeWorld().Start();
        GameDate.playerLife = 0;
        Assert.True(w.Host.RunUntil(() => GameOverUI.shown, 2));
        var shownAt = w.Hub.Now;
        var target = button == "againButton" ? GameOverUI.inter!.againButton! : GameOverUI.inter!.backButton!;
        Assert.True(w.Host.RunUntil(() => target.gameObject.activeInHierarchy, 1));
        // The buttons show once the card has landed, so they stand still under the finger.
        Assert.InRange(w.Hub.Now - shownAt, 0.3, 0.5);
        var card = target.transform.parent!;
        // The pop-in works on the card's scale, so a scale of 1 when the button first shows means
        // that the button no longer moves or grows while it is pressed.
        Assert.Equal(1f, card.localScale.X, 2);

        // A player's tap: pressed for a tenth of a second where the button is drawn at that moment.
        var at = GameWorld.Centre((RectTransform)target.transform);
        // Each scene switch writes this log line with its target, so counting before and after the
        // tap shows that it caused exactly one switch, to the right scene.
        var switches = w.Hub.LogCount("=====FadeAndLoadScene=========" + leadsTo);
        w.Hub.Down(at);
        for (var i = 0; i < 5; i++) w.Hub.Move(at);
        w.Hub.Up(at);
        Assert.Equal(switches + 1, w.Hub.LogCount("=====FadeAndLoadScene=========" + leadsTo));
    }

    [Fact]
    public void Tap_object_tells_the_play_screens_BackButton_from_the_result_panels_backButton()
    {
        using var w = new FollowMeWorld().Start();
        // Names are matched by case. The panel's "backButton" is not on show during play, so the
        // tap must fail rather than fall on the play screen's "BackButton".
        Assert.Throws<InvalidOperationException>(() => w.Hub.Tap("backButton"));
        var first = w.Manager;
        GameDate.playerLife = 0;
        w.Host.RunSeconds(GameManagerFollowMe.ResultDelay + 0.5); // the panel has popped up
        w.Hub.Tap("againButton");
        // Playing again loads the same scene, so the wait looks for a different manager whose game
        // is not over.
        w.Host.RunUntil(() => GameManagerFollowMe.inter is { } m && m != first && !GameManagerFollowMe.gameOver, 6);
        Assert.Equal(GameData.SceneFllowMe, w.Hub.ActiveScene);
        // Exactly one loaded copy of the scene means that the old one was unloaded and not left
        // beneath the new one.
        Assert.Equal(1, w.Engine.LoadedScenes.Count(s => s.name == GameData.SceneFllowMe));
        Assert.False(first);
        Assert.False(GameOverUI.shown);
        w.Hub.Settle();
        w.Hub.Tap("BackButton");
        w.Host.RunUntil(() => w.Hub.ActiveScene == GameData.SceneMain, 5);
        Assert.Equal(GameData.SceneMain, w.Hub.ActiveScene);
    }

    [Fact]
    public void Each_correct_answer_pays_one_coin_when_its_pop_up_lands()
    {
        using var w = new FollowMeWorld(coins: 100).Start();
        w.ToPlayerTurn();
        w.Answer(right: true);
        // The answer alone does not change the balance; the coin is added when the pop-up lands,
        // which has happened by the time the next turn begins.
        Assert.Equal(100, GameData.GetCoinNum());
        w.ToPlayerTurn(2);
        Assert.Equal(101, GameData.GetCoinNum());
        // The wrong answer pays nothing and the right one pays a coin, so level 2 takes the
        // balance from 101 to 102.
        w.Answer(right: false);
        w.Answer(right: true);
        w.Host.RunSeconds(2.5);
        Assert.Equal(102, GameData.GetCoinNum());
        Assert.Equal("102", w.Screen.coinnum!.text);
    }

    [Fact]
    public void Icons_are_made_only_when_a_level_needs_more_and_a_shorter_level_hides_the_rest()
    {
        using var w = new FollowMeWorld().Start();
        var m = w.Manager;
        m.CalculateAnimationList(3);
        for (var i = 0; i < 3; i++) GameUI.AddIcon(m.animationList[i], i);
        // A copy of the list, so that later comparisons show whether the same icon objects are
        // kept in the same order and not made anew.
        var made = w.Screen.animationListIcon.ToArray();
        Assert.Equal(3, made.Length);

        m.CalculateAnimationList(1);
        // Left is passed instead of the move from the list, so that the angle of the big arrow
        // below is known to be 90.
        GameUI.AddIcon(Type.Left, 0);
        Assert.Equal(made, w.Screen.animationListIcon);
        Assert.Equal([true, false, false], made.Select(i => i.gameObject.activeSelf));
        // The strip shows the unknown icon for the moves, so only the big arrow gives the
        // demonstrated move away.
        Assert.All(made, i => Assert.Same(FollowMeArt.UnknownIcon, i.sprite));
        // The big arrow shows the move, turned from "up" to the left.
        Assert.Same(FollowMeArt.ArrowIcon, w.Screen.boyAnimation!.sprite);
        Assert.Equal(90f, Rotation.ToEuler(w.Screen.boyAnimation.transform.localRotation).Z, 2);

        m.CalculateAnimationList(4);
        for (var i = 0; i < 4; i++) GameUI.AddIcon(m.animationList[i], i);
        // Going from three icons to four adds just one; the next line checks that the first three
        // are the old objects, shown or hidden before.
        Assert.Equal(4, w.Screen.animationListIcon.Count);
        Assert.Equal(made, w.Screen.animationListIcon.Take(3));
    }

    [Fact]
    public void Keys_and_the_stick_answer_like_the_buttons_escape_goes_back_and_enter_plays_again()
    {
        using var w = new FollowMeWorld().Start();
        w.ToPlayerTurn();
        // Mixes arrow keys and letters so that both kinds are accepted as answers; which one is
        // pressed depends on the move that is due.
        var key = w.Due switch { Type.Left => "LeftArrow", Type.Right => "D", Type.Up => "W", _ => "DownArrow" };
        w.Hub.Key(key);
        Assert.Equal(1, GameDate.gameScore);

        w.ToPlayerTurn(2);
        var (axis, value) = w.Due switch { Type.Left => ("Horizontal", -1), Type.Right => ("Horizontal", 1), Type.Up => ("Vertical", 1), _ => ("Vertical", -1) };
        Timeline(w, $"axis {axis} {value}", 3);
        // Brings the stick back to the centre, so that it is not still pushed over when the next
        // game starts.
        Timeline(w, $"axis {axis} 0", 3);
        Assert.Equal(2, GameDate.gameScore);

        var first = w.Manager;
        GameDate.playerLife = 0;
        // Enter presses "again", which shows once the panel has popped in.
        Assert.True(w.Host.RunUntil(() => GameOverUI.inter!.againButton!.gameObject.activeInHierarchy, GameManagerFollowMe.ResultDelay + 1));
        w.Hub.Key("Return");
        w.Host.RunUntil(() => GameManagerFollowMe.inter is { } m && m != first && !GameManagerFollowMe.gameOver, 6);
        // The score was 2 when the game ended, so 0 shows that playing again starts afresh.
        Assert.Equal(0, GameDate.gameScore);
        w.Hub.Settle();
        w.Hub.Key("Escape");
        w.Host.RunUntil(() => w.Hub.ActiveScene == GameData.SceneMain, 5);
        Assert.Equal(GameData.SceneMain, w.Hub.ActiveScene);
    }

    /// <summary>
    /// Feeds one timeline line to the input as a source of its own and runs the given number of
    /// frames. The line is stamped 5 ms after now, so it is still ahead when the next frame comes:
    /// at 12.345 the text begins "12.350". The invariant culture keeps the decimal point whatever
    /// the machine's locale.
    /// </summary>
    private static void Timeline(FollowMeWorld w, string line, int frames)
    {
        var at = (w.Host.Now + 0.005).ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} {line}\n")));
        w.Host.RunFrames(frames);
    }
}
