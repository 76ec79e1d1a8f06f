/*
 * Plays the runner through its real scenes and screens: the state stack, coin credit, tutorial,
 * pause, ads, countdown and power-up icons. Most tests make a RunnerGameWorld, start a run, set
 * the track or character to a known state, then tap named buttons or press keys and step frames.
 * Outcomes are read from the top state, the wallet, the saved files and the counts of logged
 * events. Simulated time only moves when a test steps it, so each wait carries a limit. The wallet
 * and the run's own coins are separate until the game over screen credits one to the other.
 */
using System.Numerics;
using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.RunnerGame;

public class RunnerFlowTests
{
    private sealed class Probe : AState
    {
        public string stateName = "";
        /// <summary>
        /// Shows whether a failed switch or pop entered the state again.
        /// </summary>
        public int entered;
        public override void Enter(AState? from) => entered++;
        public override void Exit(AState to) { }
        public override void Tick() { }
        public override string GetName() => stateName;
    }

    [Fact]
    public void The_state_stack_pushes_nothing_without_states_and_logs_unknown_names_and_a_lone_pop()
    {
        using var w = GameWorld.WithScene(_ =>
        {
            var empty = new GameObject("Empty");
            // The manager looks at its states when its object becomes active, so this one wakes
            // with none and must end up with an empty stack and no error.
            empty.SetActive(false);
            empty.AddComponent<GameManager>();
            empty.SetActive(true);
        });
        w.Frames(2);
        var manager = GameManager.instance!;
        Assert.Null(manager.topState);

        var go = new GameObject("Probes");
        go.SetActive(false);
        var a = go.AddComponent<Probe>();
        a.stateName = "A";
        var m2 = go.AddComponent<GameManager>();
        m2.states = [a];
        // Activation pushes the first listed state, which is why the probe is named and listed
        // beforehand.
        go.SetActive(true);
        Assert.Same(a, m2.topState);
        m2.SwitchState("Nowhere");
        m2.PushState("Nowhere");
        m2.PopState();
        // One message comes from the switch and one from the push. Neither disturbs the stack, and
        // the refused pop leaves the only state in place without entering it again.
        Assert.Equal(2, w.LogCount("Can't find the state named Nowhere"));
        Assert.Equal(1, w.LogCount("Can't pop states, only one in stack."));
        Assert.Same(a, m2.topState);
        Assert.Equal(1, a.entered);
    }

    [Fact]
    public void A_run_credits_its_coins_at_game_over_once_and_a_continued_run_offers_no_second_video()
    {
        using var r = new RunnerGameWorld(coins: 50);
        r.StartRun();
        Assert.Equal(1, r.Count("game_start"));
        r.W.Seconds(1);
        Assert.Equal(50, r.W.Coins); // nothing reaches the wallet during the run
        // With the track stopped no further coin can be picked up, so the 12 set next is exactly
        // what the run ends with.
        r.Track.StopMove();
        r.Character.coins = 12;
        r.Die();
        // The credit waits while a continue is still on offer. Paying out here would pay the same
        // coins again at the end of the continued run.
        Assert.Equal(50, r.W.Coins);
        Assert.Equal(1, r.Count("ad_offer"));
        Assert.True(r.Over.addButton.activeSelf);

        // The video is watched to the end: the run goes on with one life and its coins.
        r.W.Tap("ShowRewardedAd");
        Assert.True(r.W.RunUntil(() => r.Top == GameState.Name, 5));
        Assert.Equal(1, r.Count("ad_complete"));
        // The rerun mark is what tells the second death apart from the first, so that no other
        // video is offered.
        Assert.True(r.Track.isRerun);
        Assert.Equal(1, r.Character.currentLife);
        // The death pose has to be cleared, or the character would run on in it. The Run state is
        // checked below once the second countdown is over.
        Assert.False(r.Character.character!.animator!.GetBool("Dead"));
        Assert.Equal(50, r.W.Coins);
        Assert.True(r.W.RunUntil(() => r.Track.isMoving, 6));
        r.W.Frames(20);
        Assert.True(r.Character.character.animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        r.Track.StopMove();
        // Set again so that the total is known whatever was picked up since the restart: 50 + 12 =
        // 62.
        r.Character.coins = 12;

        r.Die();
        Assert.Equal(62, r.W.Coins); // credited on entering, no video this time
        Assert.False(r.Over.addButton.activeSelf);
        Assert.Equal(1, r.Count("ad_offer"));
        r.W.Tap("RunAgain");
        Assert.Equal(GameState.Name, r.Top);
        // Leaving the screen must not credit a second time, as the coins were paid on entering it.
        // The event counts below confirm one payment and one game over for the whole continued
        // run.
        Assert.Equal(62, r.W.Coins);
        Assert.Equal(1, r.Count("currency_acquired"));
        Assert.Equal(1, r.Count("game_over"));
        Assert.Contains(r.Events(), l => l.Contains("\"item_name\":\"fishbone\"") && l.Contains("\"amount\":12") && l.Contains("\"new_balance\":62"));
    }

    [Fact]
    public void On_a_fresh_save_accepting_the_notice_starts_the_tutorial_and_each_hint_stays_until_its_move_is_made()
    {
        using var r = new RunnerGameWorld(acceptNotice: false);
        var data = PlayerData.instance!;
        // A fresh save starts at level 0, and accepting the notice raises it to 1 and sends the
        // install event.
        Assert.Equal(0, data.ftueLevel);
        Assert.True(r.Loadout.notice.panel.activeInHierarchy);
        r.W.Tap("Accept");
        Assert.False(r.Loadout.notice.panel.activeInHierarchy);
        Assert.Equal(1, data.ftueLevel);
        Assert.Equal(1, r.Count("post_install_action"));

        r.StartRun();
        var hints = EngineObject.FindObjectOfType<TutorialHints>()!;
        r.W.Seconds(2);
        Assert.True(hints.panel.activeInHierarchy);
        Assert.Equal(TutorialHints.s_Hints[0], hints.hint.text);
        // Each move completes the hint with the number before it: the right arrow takes the step
        // from 0 to 1, up to 2 and down to 3. After the last one there is no further text to
        // compare, so the panel must be hidden instead.
        foreach (var (key, next) in new[] { ("RightArrow", 1), ("UpArrow", 2), ("DownArrow", 3) })
        {
            r.W.Key(key);
            Assert.Equal(next, hints.step);
            if (next < TutorialHints.s_Hints.Length) Assert.Equal(TutorialHints.s_Hints[next], hints.hint.text);
        }
        Assert.False(hints.panel.activeInHierarchy);
        // Loads the save again, so the level checked next comes from the stored data and not from
        // the object already in memory.
        PlayerData.Create();
        Assert.Equal(TutorialHints.k_DoneLevel, PlayerData.instance!.ftueLevel);
        Assert.Equal(1, r.Count("post_install_action"));
    }

    [Fact]
    public void The_loadout_shows_the_wallet_coins_beside_the_fish_and_the_run_coins_once_credited()
    {
        using var r = new RunnerGameWorld(coins: 1234);
        r.W.Frame();
        Assert.True(r.Loadout.coinText.gameObject.activeInHierarchy);
        Assert.Equal("1234", r.Loadout.coinText.text);
        Assert.Equal(PlayerData.instance!.premium.ToString(), r.Loadout.premiumText.text);

        r.StartRun();
        r.Track.StopMove();
        // Seven run coins on top of the 1234 in the wallet give the 1241 expected back on the
        // loadout.
        r.Character.coins = 7;
        r.Die();
        r.W.Tap("GoToLoadout");
        Assert.True(r.W.RunUntil(() => r.Top == LoadoutState.Name, 2));
        r.W.Frame();
        Assert.Equal("1241", r.Loadout.coinText.text);
    }

    [Fact]
    public void Quitting_on_the_game_over_screen_still_credits_the_run_once()
    {
        var data = GameWorld.NewDataDir();
        try
        {
            // Not in a using, because disposing the world is the quit under test. The folder is
            // made by the test so that its files can be read afterwards.
            var r = new RunnerGameWorld(coins: 10, dataDir: data);
            r.StartRun();
            r.Track.StopMove();
            r.Character.coins = 7;
            r.Die();
            // Taken while the world is still alive, since the event file has to be opened after it
            // has been disposed.
            var events = Analytics.filePath;
            r.Dispose();
            // A new store reads the preferences from disk, so the 10 + 7 = 17 coins are proven to
            // be saved and not only held in memory.
            var saved = new PreferenceStore(AppPaths.For(GameWorld.Moose, data).PreferencesFile, null);
            Assert.Equal(17, saved.GetInt(GameData.CoinName, 0));
            var lines = File.ReadAllLines(events);
            // Exactly one credit line is allowed: the death already paid the run out, and quitting
            // must not repeat it.
            Assert.Single(lines, l => l.Contains("\"event\":\"currency_acquired\"", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"event\":\"user_end_session\"", StringComparison.Ordinal) && l.Contains("\"force_exit\":false", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Pause_twice_changes_nothing_more_and_pause_after_death_is_ignored()
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        r.W.Tap("Pause");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(r.Track.isMoving);
        // Called directly, as a second pause request while the menu is already up.
        r.Game.Pause();
        r.W.Tap("Resume");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(r.Track.isMoving); // the second pause did not forget that the track was moving

        // With no lives left the run is ending, and a pause now would freeze time under the coming
        // game over. Time must keep running and the menu stay hidden.
        r.Character.currentLife = 0;
        r.W.Frames(2);
        r.Game.Pause();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(r.Game.pauseMenu.gameObject.activeSelf);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_run_but_not_the_loadout()
    {
        using var r = new RunnerGameWorld();
        var focus = r.W.Engine.Get<WindowFocus>();
        focus.Report(false); // never focused yet: no loss to report
        focus.Report(true);
        // This is a real loss of focus, but the loadout is on top, so time keeps running.
        focus.Report(false);
        Assert.Equal(1f, Time.timeScale);
        focus.Report(true);
        r.StartRun();
        focus.Report(false);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(r.Game.pauseMenu.gameObject.activeSelf);
        focus.Report(true);
        // The run is picked up again through the Resume button, after the focus has come back.
        r.W.Tap("Resume");
        Assert.True(r.Track.isMoving);
    }

    [Fact]
    public void Escape_closes_the_store_pauses_and_resumes_a_run_and_leaves_the_game_over_for_the_loadout()
    {
        using var r = new RunnerGameWorld();
        // The same key is sent to four situations in turn: the store, a run, a paused run and the
        // game over screen. What it does depends on what is on top.
        r.W.Tap("OpenStore");
        Assert.True(r.W.RunUntil(() => r.W.IsLoaded(SceneRunShop.Name), 2));
        r.W.Key("Escape");
        Assert.True(r.W.RunUntil(() => !r.W.IsLoaded(SceneRunShop.Name), 2));
        Assert.Equal(LoadoutState.Name, r.Top);
        r.StartRun();
        // The first press in the run stops time and the second lets it go on, so one key toggles
        // the pause.
        r.W.Key("Escape");
        Assert.Equal(0f, Time.timeScale);
        r.W.Key("Escape");
        Assert.Equal(1f, Time.timeScale);
        r.Die();
        r.W.Key("Escape");
        Assert.Equal(LoadoutState.Name, r.Top);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_loadout_back_asks_for_an_interstitial_only_if_none_was_asked_for_since_the_scene_loaded(bool alreadyAsked, bool shows)
    {
        using var r = new RunnerGameWorld(ads: AdsMode.On);
        // Sets by hand the mark that an interstitial was already asked for, so both cases start
        // from the same untouched loadout.
        r.Manager.AdsIsShow = alreadyAsked;
        // An ad that is not ready could not show in either case, and the case that expects one
        // would fail for the wrong reason.
        Assert.True(r.W.RunUntil(() => PlacementAds.IsReady(), 3));
        // The scene controller shows an ad on one call in two: pick a draw that shows one.
        var seed = Enumerable.Range(1, 50).First(s => new Rng(s).Range(0, 2) == 0);
        // Reseeded right before the call, so the draw made on the way out is the one that was
        // searched for.
        r.W.Engine.Random.Reseed(seed);
        RunnerShopLink.Back();
        Assert.Equal(shows, PlacementAds.isShowing);
        // The hub must be reached with or without an ad. The long limit leaves time for an ad to
        // run its course first.
        Assert.True(r.W.RunUntil(() => r.W.ActiveScene == GameData.SceneMain, 15));
    }

    [Fact]
    public void Three_hearts_whatever_the_lives_and_the_countdown_shrinks_each_number_then_vanishes()
    {
        using var r = new RunnerGameWorld();
        // More lives than hearts, to show that the row does not grow with them.
        r.Game.k_MaxLives = 5;
        r.W.Tap("StartGame");
        Assert.Equal(3, r.Game.lifeHearts.Count);

        var seen = new List<(string text, float scale, float t)>();
        // The last sample is taken after the time has gone below zero, so the checks below filter
        // on t to leave it out.
        while (r.Track.timeToStart >= 0f)
        {
            r.W.Frame();
            seen.Add((r.Game.countdownText.text, r.Game.countdownText.rectTransform.localScale.X, r.Track.timeToStart));
        }
        Assert.Equal(["3", "2", "1"], seen.Where(s => s.t >= 0f).Select(s => s.text).Distinct());
        // Each number starts near full size and shrinks within its second.
        foreach (var group in seen.Where(s => s.t >= 0f).GroupBy(s => s.text))
        {
            var scales = group.Select(s => s.scale).ToList();
            Assert.All(scales, sc => Assert.InRange(sc, 0f, 1f));
            // The first sample of a number must be above 0.9 and the last below 0.1, and the loop
            // below allows no growth in between, so a number that pulses or restarts would fail.
            Assert.True(scales[0] > 0.9f && scales[^1] < 0.1f, $"{group.Key}: {scales[0]} .. {scales[^1]}");
            for (var i = 1; i < scales.Count; i++) Assert.True(scales[i] <= scales[i - 1]);
        }
        r.W.Frame();
        // One frame after the countdown the text is scaled to nothing, so no digit is left over
        // the run.
        Assert.Equal(Vector3.Zero, r.Game.countdownText.rectTransform.localScale);

        r.Character.currentLife = 2;
        r.W.Frame();
        // Hearts are filled from the left: with two lives the first two are white and the third
        // turns black.
        Assert.Equal([Color.white, Color.white, Color.black], r.Game.lifeHearts.Select(h => h.color));
    }

    [Fact]
    public void The_countdown_sound_plays_its_clip_to_the_end_before_its_object_hides()
    {
        using var r = new RunnerGameWorld();
        r.W.Tap("StartGame", 0);
        var sound = r.Game.countdownText.GetComponent<CountdownSound>()!;
        var source = sound.source!;
        var length = source.clip!.length;
        var lastHeard = 0f;
        var frames = 0;
        // The frame cap ends the loop if the object never hides, and the assertion after it then
        // reports the failure instead of the test hanging.
        while (sound.gameObject.activeSelf && frames++ < 600)
        {
            if (source.isPlaying) lastHeard = source.time;
            r.W.Frame();
        }
        Assert.False(sound.gameObject.activeSelf);
        // The position is sampled once a frame, so the last value heard may trail the true end of
        // the clip. Two frames at 60 a second are allowed for that.
        Assert.True(lastHeard >= length - 2f / 60f, $"the clip of {length:0.00} s stopped at {lastHeard:0.00} s");
    }

    [Fact]
    public void Each_countdown_number_appears_big_and_centred_over_the_road_between_the_score_and_the_runner()
    {
        using var r = new RunnerGameWorld();
        r.W.Tap("StartGame");
        var text = r.Game.countdownText;
        var canvas = text.canvas!.rootCanvas;
        var screenH = r.W.Engine.ScreenHeight;
        var appeared = new HashSet<string>();
        while (r.Track.timeToStart >= 0f)
        {
            // Add is true only the first time a text is seen, so each number is measured once, in
            // the frame where it appears and is largest.
            if (appeared.Add(text.text))
            {
                // In pixels of the 540×960 window, as the number appears.
                var px = text.fontSize * text.rectTransform.localScale.Y * canvas.scaleFactor;
                // A quarter of the 960-pixel height is 240 pixels, after font size, animation
                // scale and canvas scale are multiplied together.
                Assert.True(px >= 0.25f * screenH, $"'{text.text}' appears {px:0} px tall");
                var centre = text.rectTransform.TransformPoint(Vector3.Zero);
                // On a width of 540 the centre has to lie between 243 and 297 pixels.
                Assert.InRange(centre.X, 0.45f * r.W.Engine.ScreenWidth, 0.55f * r.W.Engine.ScreenWidth);
                var runner = r.Track.characterController.transform.position;
                var runnerOnScreen = Camera.main!.WorldToScreenPoint(runner);
                // Screen Y grows upwards here, so the number must sit at least 96 pixels above the
                // runner's position and no higher than 720, which keeps the top quarter free for
                // the score.
                Assert.InRange(centre.Y, runnerOnScreen.Y + 0.1f * screenH, 0.75f * screenH);
            }
            r.W.Frame();
        }
        Assert.Equal(["3", "2", "1"], appeared);
    }

    [Fact]
    public void Power_up_icons_come_and_go_with_the_running_power_ups()
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        // A copy is used, so the database's own template does not run out or get destroyed with
        // the power-up.
        var magnet = EngineObject.Instantiate(ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG)!.gameObject).GetComponent<Consumable>()!;
        magnet.gameObject.SetActive(true);
        r.Character.UseConsumable(magnet);
        r.W.Frames(2);
        Assert.Single(r.Game.powerupIcons);
        Assert.Same(magnet, r.Game.powerupIcons[0].linkedConsumable);
        Assert.Equal(1, r.Game.powerupZone.childCount);
        // The limit follows the magnet's own duration with two seconds to spare. The extra frame
        // after it lets the icon's object leave the zone before its children are counted.
        Assert.True(r.W.RunUntil(() => r.Game.powerupIcons.Count == 0, magnet.duration + 2));
        r.W.Frame();
        Assert.Empty(r.Character.consumables);
        Assert.Equal(0, r.Game.powerupZone.childCount);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("RunAgain", false)]
    [InlineData("GoToLoadout", false)]
    public void The_game_overs_delayed_ad_ends_with_the_screen(string? leaveWith, bool asks)
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        r.Die();
        // Leaves the screen a tenth of a second in, before the delayed request is due. The two
        // seconds that follow are long enough for it to fire if it were still pending.
        r.W.Seconds(0.1f);
        if (leaveWith is not null) r.W.Tap(leaveWith);
        r.W.Seconds(2f);
        // AdsIsShow records that an ad was asked for. It must be set only in the case that stays
        // on the screen, as leaving by either button cancels the request.
        Assert.Equal(asks, r.Manager.AdsIsShow);
    }

    [Fact]
    public void After_a_skipped_continue_video_the_offer_plays_a_video_again_instead_of_saying_loading()
    {
        using var r = new RunnerGameWorld(ads: AdsMode.On);
        r.StartRun();
        Assert.True(r.W.RunUntil(() => PlacementAds.IsReady(PlacementAds.RewardedPlacement), 3));
        r.Die();
        // Looks the label up on every call, so each check reads the text as it is at that moment.
        Text Label() => r.Over.adsButton.GetComponentInChildren<Text>()!;
        Assert.True(r.Over.addButton.activeSelf);
        Assert.Equal("Watch a video to continue", Label().text);

        void CloseCards(double seconds)
        {
            // Steps in quarter seconds, 16 of them for 4 seconds, and closes a card as soon as it
            // allows it. With no card showing the pattern does not match and only time passes.
            for (var t = 0.0; t < seconds; t += 0.25)
            {
                if (MobileAds.currentCard is { canClose: true } card) card.Close();
                r.W.Seconds(0.25);
            }
        }
        CloseCards(4); // the game over's own interstitial, if the draw shows one
        // Both conditions are needed: the button has to accept a tap and a rewarded video has to
        // be ready, or the tap would start nothing.
        Assert.True(r.W.RunUntil(() => r.Over.adsButton.interactable && PlacementAds.IsReady(PlacementAds.RewardedPlacement), 5));
        r.W.Tap("ShowRewardedAd");
        Assert.True(PlacementAds.isShowing);
        Assert.Equal("Loading…", Label().text);
        CloseCards(4); // skipped after its countdown
        Assert.Equal(1, r.Count("ad_skip"));

        // After a skip the offer has to recover by itself, going from the loading text back to a
        // button that can be pressed.
        Assert.True(r.W.RunUntil(() => r.Over.adsButton.interactable, 5));
        Assert.Equal("Watch a video to continue", Label().text);
        r.W.Tap("ShowRewardedAd");
        Assert.True(PlacementAds.isShowing);
        // One start for the skipped video and one for this one, so the second tap really played a
        // video.
        Assert.Equal(2, r.Count("ad_start"));
    }

    [Fact]
    public void After_the_game_over_asked_for_an_interstitial_the_loadout_back_goes_to_the_hub()
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        r.Die();
        // The game over asks after a delay, so the test waits for the mark before leaving. Going
        // back to the loadout earlier would cancel the request.
        Assert.True(r.W.RunUntil(() => r.Manager.AdsIsShow, 2));
        r.W.Tap("GoToLoadout");
        r.W.Tap("Back");
        // With an interstitial already asked for, the back button goes straight to the hub, and
        // the fade's log line shows that the change went through the scene controller.
        Assert.True(r.W.RunUntil(() => r.W.ActiveScene == GameData.SceneMain, 5));
        Assert.True(r.W.Logged("=====FadeAndLoadScene=========SceneMain"));
    }
}
