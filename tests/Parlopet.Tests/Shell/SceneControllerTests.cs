/*
 * Boots a GameWorld for each test, steps its host by frames or seconds, and reads the result of a
 * scene switch from the active scene, the cover's alpha and the log. A switch fades the cover to
 * opaque, raises BeforeSceneUnload, swaps the scenes, raises AfterSceneLoad, and ends with the
 * cover clear again. A request that arrives during a switch or fade is dropped, so tests that need
 * an accepted one first run about 1.1 s to let the start-up fade finish. The later tests cover the
 * draw for advertisements and the plain scene loads that work without the fade.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class SceneControllerTests
{
    /// <summary>
    /// The start of the line logged for an accepted switch, followed by the target's name. Counting
    /// it alone counts switches to any scene; adding a name counts those to one scene.
    /// </summary>
    private const string Switch = "=====FadeAndLoadScene=========";

    [Fact]
    public void Start_up_loads_the_start_screen_under_an_opaque_cover_and_fades_it_in()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        Assert.Equal(LoadingScene.Name, world.ActiveScene);
        Assert.True(controller.isFading);
        // The bound is 0.9 and not 1, so frames already run by the boot do not matter: one frame
        // of a one-second fade takes off only about 0.017.
        Assert.True(controller.faderCanvasGroup!.alpha > 0.9f);
        Assert.True(controller.faderCanvasGroup.blocksRaycasts);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.True(world.Log.Contains("Ads: interstitial parlopet-house-interstitial loading (test device parlopet-desktop-test-device)"));

        world.Host.RunSeconds(1.0);
        Assert.False(controller.isFading);
        Assert.Equal(0f, controller.faderCanvasGroup.alpha);
        Assert.False(controller.faderCanvasGroup.blocksRaycasts);
        // It lives where nothing unloads it: the scene of objects kept across scene changes.
        Assert.True(controller.gameObject.scene.isPersistent);
        // Unloading the active scene destroys what lives in it, so the controller has to sit in
        // another scene to survive its own switch.
        Assert.NotEqual(SceneManager.GetActiveScene(), controller.gameObject.scene);
    }

    [Fact]
    public void The_start_screen_hands_over_to_the_main_scene_after_five_seconds()
    {
        using var world = new GameWorld();
        var controller = world.Boot(2);
        // The two steps bracket the hand-over: nothing 0.05 s before it is due, one switch 0.05 s
        // after.
        world.Host.RunSeconds(SceneStart.HandOverSeconds - 0.05);
        Assert.Equal(0, world.LogCount(Switch));
        world.Host.RunSeconds(0.1);
        Assert.Equal(1, world.LogCount(Switch + GameData.SceneMain));
        Assert.True(controller.isFading);

        // The limit is one fade to opaque plus 0.2 s for the load; the next wait allows one fade
        // back.
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == GameData.SceneMain, 1.2));
        Assert.False(world.IsLoaded(LoadingScene.Name));
        Assert.True(world.Host.RunUntil(() => !controller.isFading, 1.1));
        Assert.Equal(0f, controller.faderCanvasGroup!.alpha);
        // Counted without a name and after the fade, so a second switch to any scene would show up
        // here.
        Assert.Equal(1, world.LogCount(Switch));
    }

    [Fact]
    public void A_hand_over_that_meets_a_running_fade_is_dropped_and_not_retried()
    {
        using var world = new GameWorld();
        var controller = world.Boot(2);
        // The hand-over falls due 0.5 s after this point, in the middle of the one-second fade
        // that the next call starts.
        world.Host.RunSeconds(SceneStart.HandOverSeconds - 0.5);
        controller.FadeAndLoadScene("Boot");
        world.Host.RunSeconds(4);
        Assert.Equal("Boot", world.ActiveScene);
        Assert.False(world.IsLoaded(GameData.SceneMain));
        // The dropped request leaves no log line either, so the count stays at the one accepted
        // switch.
        Assert.Equal(1, world.LogCount(Switch));
    }

    [Fact]
    public void Two_calls_in_one_frame_switch_once()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.1);
        controller.FadeAndLoadScene(GameData.SceneMain);
        // No frame runs between the two calls, so the first must mark the switch as begun before
        // it returns; a mark set by a later frame would let this one through.
        controller.FadeAndLoadScene("Boot");
        // Long enough for two one-second fades and the load between them.
        world.Host.RunSeconds(2.5);
        Assert.Equal(GameData.SceneMain, world.ActiveScene);
        Assert.False(world.IsLoaded("Boot"));
        Assert.Equal(1, world.LogCount(Switch));
    }

    [Fact]
    public void A_call_while_the_new_scene_loads_is_dropped_and_the_opaque_cover_takes_the_taps()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.1);
        var calls = 0;
        var raised = new List<string>();
        // Starts false, so the final check also fails if BeforeSceneUnload is never raised.
        var blockedWhileLoading = false;
        controller.BeforeSceneUnload += () =>
        {
            raised.Add("before");
            // At this moment the fade to opaque has ended, so isFading is false although the
            // switch is still going on. A guard that looked at isFading alone would accept the
            // nested call below.
            blockedWhileLoading = controller.faderCanvasGroup!.blocksRaycasts && !controller.isFading;
            // Only the first raise calls back in, so an accepted nested switch would show as a
            // second log line and not as an endless chain.
            if (calls++ == 0) controller.FadeAndLoadScene("Boot");
        };
        controller.AfterSceneLoad += () => raised.Add("after");
        controller.FadeAndLoadScene(GameData.SceneMain);
        world.Host.RunSeconds(3);
        Assert.Equal(1, world.LogCount(Switch));
        Assert.False(world.IsLoaded("Boot"));
        Assert.True(world.IsLoaded(GameData.SceneMain));
        Assert.Equal(["before", "after"], raised);
        Assert.True(blockedWhileLoading, "nothing under an opaque cover can be tapped");
        Assert.False(controller.isFading);
        Assert.False(controller.isSwitching);
        Assert.False(controller.faderCanvasGroup!.blocksRaycasts);
    }

    [Fact]
    public void Leaving_the_scene_named_three_equals_signs_unloads_nothing_and_keeps_the_active_scene()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.1);
        controller.FadeAndLoadScene("Boot", SceneController.NoScene);
        // Brings the clock to about 3.6 s, before the start screen's own hand-over at five seconds
        // can change the result.
        world.Host.RunSeconds(2.5);
        Assert.True(world.IsLoaded("Boot"));
        Assert.True(world.IsLoaded(LoadingScene.Name));
        Assert.Equal(LoadingScene.Name, world.ActiveScene);
    }

    [Fact]
    public void The_two_argument_form_unloads_the_named_scene_only()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.1);
        controller.FadeAndLoadScene("Boot", SceneController.NoScene);
        world.Host.RunSeconds(2.5);
        controller.FadeAndLoadScene(GameData.SceneMain, "Boot");
        // The start screen is still loaded, and its hand-over at 5 s falls inside this switch,
        // which runs from about 3.6 s to 5.6 s. It is dropped, which is why the start screen is
        // still the active scene below.
        world.Host.RunSeconds(2.5);
        Assert.False(world.IsLoaded("Boot"));
        Assert.True(world.IsLoaded(GameData.SceneMain));
        Assert.Equal(LoadingScene.Name, world.ActiveScene);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Each_fade_takes_fade_duration_seconds(float duration)
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.1);
        // Set after the start-up fade has ended, so that only the two fades of the switch use it.
        controller.fadeDuration = duration;
        var cover = controller.faderCanvasGroup!;
        var start = world.Host.Now;
        controller.FadeAndLoadScene(GameData.SceneMain);
        Assert.True(world.Host.RunUntil(() => cover.alpha >= 1f, duration + 0.5));
        // The tolerance of 0.02 s is a little more than one frame at 60 frames a second.
        Assert.InRange(world.Host.Now - start, duration - 0.02, duration + 0.02);
        var opaque = world.Host.Now;
        // Both conditions are needed: isFading is also false between the two fades, while the
        // cover is still opaque.
        Assert.True(world.Host.RunUntil(() => !controller.isFading && cover.alpha <= 0f, duration + 0.5));
        // The second fade starts once the new scene has loaded, a frame or two after the cover is opaque.
        Assert.InRange(world.Host.Now - opaque, duration, duration + 0.06);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_broken_fade_duration_does_not_hang_the_switch(float duration)
    {
        using var world = new GameWorld();
        var controller = world.Boot(1);
        controller.fadeDuration = duration;
        // The start-up fade is still running when the duration changes. These two frames have to
        // end it, or the request below would be dropped.
        world.Host.RunFrames(2);
        controller.FadeAndLoadScene(GameData.SceneMain);
        // Six frames for the whole switch, where a one-second fade alone would take about sixty.
        world.Host.RunFrames(6);
        Assert.Equal(GameData.SceneMain, world.ActiveScene);
        Assert.False(controller.isFading);
    }

    /// <summary>
    /// The last value is the expected card: true for a video, false for the interstitial, null for
    /// none. Seed 1 gives the draw that shows. By 0.5 s neither service is ready, by 1.2 s only the
    /// interstitial is, and by 2.0 s the video is ready and goes first.
    /// </summary>
    [Theory]
    [InlineData(0, 2.0, null)]
    [InlineData(1, 2.0, true)]
    [InlineData(1, 1.2, false)]
    [InlineData(1, 0.5, null)]
    public void ShowAds_shows_on_a_draw_of_0_the_ready_service_first(int seed, double after, bool? video)
    {
        using var world = new GameWorld(ads: AdsMode.On);
        var controller = world.Boot(1);
        world.Host.RunSeconds(after);
        // Reseeding right before the call keeps draws made during the boot from shifting the
        // outcome.
        world.Engine.Random.Reseed(seed);
        controller.ShowAds();
        Assert.Equal(video, MobileAds.currentCard?.isVideo);
    }

    [Fact]
    public void The_interstitial_is_requested_once_and_not_replaced_after_showing()
    {
        using var world = new GameWorld(ads: AdsMode.On);
        var controller = world.Boot(1);
        var first = controller.interstitial;
        world.Host.RunSeconds(1.2);
        world.Engine.Random.Reseed(1);
        controller.ShowAds();
        var card = MobileAds.currentCard!;
        Assert.False(card.isVideo);
        world.Host.RunSeconds(4);
        Assert.True(card.Close());
        world.Host.RunSeconds(2);
        // The first request used up a draw, so the seed is set again to get the same showing draw.
        world.Engine.Random.Reseed(1);
        controller.ShowAds();
        Assert.True(MobileAds.currentCard!.isVideo);
        Assert.Same(first, controller.interstitial);
        // The shown interstitial is spent and no new one is requested, so the second card has to
        // be the video.
        Assert.False(first!.IsLoaded());
        Assert.Equal(1, world.LogCount("Ads: interstitial parlopet-house-interstitial loading"));
    }

    [Fact]
    public void Plain_scene_loads_replace_every_scene_but_the_persistent_one()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        var loader = new GameObject("Loader").AddComponent<LevelLoader>();
        loader.LoadLevel(GameData.SceneMain);
        world.Host.RunFrames(2);
        Assert.Equal(GameData.SceneMain, world.ActiveScene);
        Assert.False(world.IsLoaded(LoadingScene.Name));
        // An engine object converts to false once it is destroyed, so this checks that the
        // controller is alive and not merely that the reference is set.
        Assert.True(controller);
        new GameObject("Menu").AddComponent<MainMenu>().LoadScene("Boot");
        world.Host.RunFrames(2);
        Assert.Equal("Boot", world.ActiveScene);
        Assert.True(controller);
    }

    [Fact]
    public void A_fade_already_at_its_target_ends_in_the_same_frame()
    {
        using var world = new GameWorld();
        var controller = world.Boot();
        world.Host.RunSeconds(1.2);
        var unloads = 0;
        controller.BeforeSceneUnload += () => unloads++;
        controller.faderCanvasGroup!.alpha = 1f; // already covered
        controller.FadeAndLoadScene(GameData.SceneMain);
        // No frame has run: the cover-up had nothing to do, so the old scene is let go at once.
        Assert.Equal(1, unloads);
    }
}
