/*
 * Plays whole Rock Paper Scissors sessions in a headless world: entering from the hub, starting,
 * judging rounds, the result panel, advertisements, leaving and playing again. Tests open the
 * table alone through RpsTable, or come through the hub with advertisements on through IntoGame.
 * Time moves only when a test runs frames or seconds, so each step is followed by a bounded wait
 * for the state it should bring. Progress is read from static fields of the controllers and from
 * log lines, which are counted before and after an action when the number of times matters.
 */
using Parlopet.Games.Rps;
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Rps;

public class RpsFlowTests
{
    /// <summary>
    /// With a fixed seed the 3000 draws repeat from run to run. The band of 0.30 to 0.36 lets each
    /// sign come 900 to 1080 times around the even share of 1000.
    /// </summary>
    [Fact]
    public void Over_3000_rounds_each_computer_sign_comes_a_third_of_the_time_and_is_the_one_shown()
    {
        using var w = RpsTable.Open(seed: 11);
        var cpu = w.Cpu();
        var renderer = cpu.hand!.GetComponent<Renderer>()!;
        var counts = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            // The previous deal is dropped and its flag cleared, so that every pass deals anew. No
            // frame runs before the checks below, so playHand must pick the sign and set the
            // texture before its first wait.
            cpu.StopAllCoroutines();
            cpu.animFlag = false;
            cpu.StartCoroutine(cpu.playHand());
            counts[AIController.cpuHandIndex]++;
            Assert.Same(cpu.handTextures[AIController.cpuHandIndex], renderer.material!.mainTexture);
        }
        foreach (var c in counts) Assert.InRange(c / 3000.0, 0.30, 0.36);
    }

    [Fact]
    public void A_headless_timeline_from_the_hub_tapping_rock_every_second_ends_on_the_result_panel()
    {
        var lines = new List<string> { "7.5 tap-object ButtonRockPaperScissors", "10.5 tap-object StartButton" };
        // Rock is tapped from second 14 to 90 without looking at the table. Taps that fall while a
        // hand is moving are ignored, so the number of rounds is well below the number of taps.
        for (var t = 14; t <= 90; t++) lines.Add($"{t}.0 tap-object Btn-Rock");
        using var w = new GameWorld(seed: 4);
        var coins = w.Coins;
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(string.Join('\n', lines) + "\n")));
        GameBoot.Start(w.Engine);
        Assert.True(w.RunUntil(() => w.ActiveScene == SceneRockPaperScissors.Name, 12));
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsFinished, 90));
        var game = w.Game();
        // The game is marked finished before its panel opens, and a last verdict may still pay in
        // between, so score and coins are compared only after this second.
        w.Seconds(1);
        Assert.True(game.finishPlane!.activeInHierarchy);
        var rounds = w.CountStarting("playerIndex: 0   -   cpuIndex: ");
        Assert.True(rounds >= 5, $"{rounds} rounds");
        // Rock is 0 and scissors 2, so this pair is a win. At least one is needed for the score
        // check at the end to mean anything.
        Assert.True(w.Logged("playerIndex: 0   -   cpuIndex: 2"), "a win");
        Assert.Equal(GameControllerRockPaper.score.ToString(), w.Text(game.uiGameScore));
        Assert.Equal(coins + GameControllerRockPaper.score, w.Coins);
        Assert.True(GameControllerRockPaper.score > 0);
    }

    [Fact]
    public void Back_asks_for_an_advertisement_only_until_the_result_panel_has_asked()
    {
        // Whether an asked-for advertisement shows is a draw the pet's blinks share: what counts is the asking.
        const string Asked = "SceneController.ShowAds";
        using (var w = IntoGame())
        {
            // Only the increase is compared, since earlier steps may have logged the same line.
            var before = w.LogCount(Asked);
            w.Key("Escape");
            Assert.True(w.Logged("=======backButton_OnClick========"));
            Assert.Equal(before + 1, w.LogCount(Asked));
            while (MobileAds.currentCard is { } card && !card.Close()) w.Frame();
            Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain, 4));
        }

        using (var w = IntoGame())
        {
            var game = w.Game();
            w.StartMatch();
            // Emptying the clock ends the match on a following frame, without playing it out.
            game.remainingTime = 0f;
            Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsFinished, 1));
            var before = w.LogCount(Asked);
            Assert.True(w.RunUntil(() => game.finishPlane!.activeSelf, 1.5));
            Assert.True(game.AdsIsShow);
            // Opening the panel accounts for exactly one request. The count must still be the same
            // after Back is tapped below, which shows that Back added none.
            Assert.Equal(before + 1, w.LogCount(Asked));
            // Close may not succeed at once, so it is tried every frame until no card is left. A
            // card still up would swallow the tap on Back.
            while (MobileAds.currentCard is { } card)
            {
                card.Close();
                w.Frame();
            }
            w.Frames(2);
            w.Tap(RockPaperTap.BtnBack);
            Assert.True(w.Logged("=======backButton_OnClick========"));
            Assert.Equal(before + 1, w.LogCount(Asked));
            Assert.Null(MobileAds.currentCard);
            Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain, 4));
        }
    }

    [Fact]
    public void A_tap_on_an_advertisement_over_the_table_does_not_reach_the_buttons_under_it()
    {
        using var w = IntoGame();
        var game = w.Game();
        w.StartMatch();
        game.remainingTime = 0f;
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsFinished, 1));
        Assert.True(w.RunUntil(() => game.finishPlane!.activeSelf, 1.5));
        // The panel's own draw may have come out "no ad": one is put up either way.
        if (MobileAds.currentCard is null) PlacementAds.Show();
        Assert.NotNull(MobileAds.currentCard);
        // Playing again would fade and load the scene, so an unchanged count of this line, with
        // the same controller still in place, shows that the button was not pressed.
        var switches = w.LogCount("=====FadeAndLoadScene=========");
        // A finger on the button's spot lands on the card.
        var restart = EngineObject.FindObjectsOfType<Button>().First(b => b.name == RockPaperTap.BtnRestart);
        // The tap goes to a screen position and not to a named object, so whatever lies on top at
        // that point receives it.
        w.Tap(GameWorld.Centre((RectTransform)restart.transform));
        w.Seconds(1.5);
        Assert.Same(game, w.Game());
        Assert.Equal(switches, w.LogCount("=====FadeAndLoadScene========="));
    }

    /// <summary>
    /// Each row names a key, whether a match must be running for it to act, and the log line that
    /// proves it did. Return needs the start button still waiting, so its row leaves the match
    /// unstarted.
    /// </summary>
    [Theory]
    [InlineData("Alpha1", true, "playerIndex: 0   -")]
    [InlineData("S", true, "playerIndex: 2   -")]
    [InlineData("Escape", true, "=======backButton_OnClick========")]
    [InlineData("Return", false, "=======StartButton========")]
    public void Keys_wait_while_an_advertisement_card_covers_the_table(string key, bool playing, string acted)
    {
        using var w = IntoGame();
        if (playing)
        {
            w.StartMatch();
            // Sign keys count only once the computer's hand is in view. Without this wait the key
            // would be ignored for that reason and the card would prove nothing.
            w.AwaitCpu();
        }
        PlacementAds.Show();
        Assert.NotNull(MobileAds.currentCard);
        w.Key(key);
        // A sign's verdict is logged within a second of the key, so 1.2 s is long enough for a
        // leaked press to show.
        w.Seconds(1.2);
        Assert.False(w.Logged(acted));
        Assert.False(w.Player().animFlag);

        while (MobileAds.currentCard is { } card && !card.Close()) w.Frame();
        w.Frames(2);
        // The same key now has to work, which shows that the card was what held it back.
        w.Key(key);
        Assert.True(w.RunUntil(() => w.Logged(acted), 1));
    }

    [Fact]
    public void Play_again_on_the_result_panel_starts_a_fresh_game_with_the_coins_kept()
    {
        using var w = IntoGame();
        var game = w.Game();
        // Two wins pay 1 and 2, so the restart has 3 earned coins to keep and a score of 3 to
        // clear.
        w.Round(1, 0);
        w.Round(1, 0);
        var coins = w.Coins;
        w.StartMatch();
        game.remainingTime = 0f;
        Assert.True(w.RunUntil(() => GameControllerRockPaper.gameIsFinished, 1));
        Assert.True(w.RunUntil(() => game.finishPlane!.activeSelf, 2));
        // The panel's advertisement draw is the pet's blinks' business too: whatever it gave, the card is closed.
        Assert.True(w.RunUntil(() => game.AdsIsShow, 1));
        w.Frames(2);
        while (MobileAds.currentCard is { } card)
        {
            card.Close();
            w.Frame();
        }
        w.Frames(2);
        w.Tap(RockPaperTap.BtnRestart);
        // A different controller object means that the scene was built again. The old one stays
        // findable until the switch is done, hence the comparison with game.
        Assert.True(w.RunUntil(() => w.Find<GameControllerRockPaper>() is { } g && g != game, 3));
        w.Settle();
        Assert.Equal(SceneRockPaperScissors.Name, w.ActiveScene);
        // Score and the two flags are static and would outlive the old controller, so these checks
        // show that the new scene resets them.
        Assert.Equal(0, GameControllerRockPaper.score);
        Assert.False(GameControllerRockPaper.gameIsStarted || GameControllerRockPaper.gameIsFinished);
        Assert.False(w.Game().finishPlane!.activeSelf);
        Assert.Equal(coins, w.Coins);
        Assert.Equal(coins.ToString(), w.Text(w.Game().coinUI));
    }

    [Fact]
    public void Music_plays_its_own_loop_only_with_the_music_switch_on()
    {
        foreach (var on in new[] { true, false })
        {
            // The switch is stored before the scene opens, and each value gets a world of its own.
            // The clip and its looping are the same in both, and only playing differs.
            using var w = RpsTable.Open(prefs: p => p.SetInt(GameData.IsMusicName, on ? 1 : 0));
            w.Frames(2);
            var music = w.Find("Music").GetComponent<AudioSource>()!;
            Assert.Equal("RockPaperTheme", music.clip!.name);
            Assert.True(music.loop);
            Assert.Equal(on, music.isPlaying);
        }
    }

    /// <summary>
    /// Enters the table by its hub button with advertisements on and lets the scene settle. The
    /// caller owns the returned world and must dispose of it.
    /// </summary>
    private static GameWorld IntoGame()
    {
        var w = new GameWorld(ads: AdsMode.On).ToHub();
        w.Tap("ButtonRockPaperScissors");
        Assert.True(w.RunUntil(() => w.ActiveScene == SceneRockPaperScissors.Name, 4));
        w.Settle();
        return w;
    }
}
