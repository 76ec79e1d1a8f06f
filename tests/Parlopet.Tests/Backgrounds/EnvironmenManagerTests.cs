/*
 * Tests how EnvironmenManager loads, swaps and removes the hub's background scene, and how that
 * mixes with scene switches by the controller. The first ChangeBackGround loads directly, and a
 * later one goes through the controller's fade, which handles one switch at a time. StandInHub
 * provides the hub, the manager and the controller, and counts loaded scenes and switches by name.
 * The tests turn on timing: requests take effect over several frames, so each one runs the host up
 * to the moment it wants to examine.
 */
using Parlopet.Platform.Core;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Backgrounds;

public class EnvironmenManagerTests
{
    [Fact]
    public void The_first_background_loads_at_once_without_a_fade_and_a_later_one_fades_in_its_place()
    {
        using var world = new StandInHub();
        var manager = world.HubManager;

        manager.ChangeBackGround(1);
        Assert.False(world.Controller.isFading);
        world.Host.RunFrames(2);
        Assert.Equal(1, world.Loaded(SceneAutumn.Name));
        // The first load bypasses the controller, so no switch is counted for it.
        Assert.Equal(0, world.Switches(SceneAutumn.Name));
        Assert.Equal(StandInHub.Hub, SceneManager.GetActiveScene()!.name);

        manager.ChangeBackGround(2);
        Assert.True(world.Controller.isFading);
        Assert.Equal(1, world.Switches(SceneSummer.Name));
        // The name changes as soon as the swap is requested, before the scene has loaded.
        Assert.Equal(SceneSummer.Name, manager.defeaultscenename);
        Assert.True(world.Host.RunUntil(() => world.Loaded(SceneSummer.Name) == 1, 1.5));
        // The new scene has only just loaded; the old one gets two more frames to be gone.
        world.Host.RunFrames(2);
        Assert.Equal(0, world.Loaded(SceneAutumn.Name));
        Assert.Equal(StandInHub.Hub, SceneManager.GetActiveScene()!.name);
        // Swapped in under the cover, the new background shows no Walkabout coins at all.
        Assert.False(world.CoinsIn(SceneSummer.Name)!.gameObject.activeSelf);
    }

    /// <summary>
    /// The rows cover zero, a tag above the range, a negative one and autumn's own tag 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(1)]
    public void Any_tag_but_2_3_4_shows_autumn_and_asking_for_the_shown_one_again_does_nothing(int tag)
    {
        using var world = new StandInHub();
        var manager = world.HubManager;
        Assert.Equal(SceneAutumn.Name, manager.GetSceneName(tag));
        manager.ChangeBackGround(tag);
        world.Host.RunFrames(2);
        Assert.Equal(1, world.Loaded(SceneAutumn.Name));

        // Different tags can mean the same scene, so the manager has to compare scenes and not
        // tags. In the row for 5, the calls use 1, 5 and 7, and all of them mean the autumn
        // already shown.
        foreach (var again in new[] { 1, tag, 7 })
        {
            manager.ChangeBackGround(again);
            Assert.False(world.Controller.isFading);
        }
        // Long enough for a wrongly started fade to finish and show up in the counts below.
        world.Host.RunSeconds(2.5);
        Assert.Equal(1, world.Loaded(SceneAutumn.Name));
        Assert.Equal(0, world.Switches(SceneAutumn.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_walkabout_coins_of_the_first_background_go_two_seconds_after_it_loads_unless_they_are_wanted(bool visible)
    {
        using var world = new StandInHub(visibleCoins: visible);
        world.HubManager.ChangeBackGround(3);
        // Stops just short of the two seconds, when the coins must still be there in both cases.
        world.Host.RunSeconds(1.95);
        var coins = world.CoinsIn(SceneWinter.Name)!;
        Assert.True(coins.gameObject.activeSelf);
        Assert.True(coins.transform.childCount >= 5);

        // Brings the time to 2.05 seconds, just past the limit. The coins are now off unless the
        // hub was built with them visible.
        world.Host.RunSeconds(0.1);
        Assert.Equal(visible, coins.gameObject.activeSelf);
    }

    [Fact]
    public void Removing_unloads_the_held_scene_and_keeps_its_name_and_with_nothing_held_does_nothing()
    {
        using var world = new StandInHub();
        var manager = world.HubManager;
        // Nothing has been loaded yet, so the call must change nothing and the name stays at
        // NoScene.
        manager.RemoveCurrentScene();
        world.Host.RunFrames(2);
        Assert.Equal(EnvironmenManager.NoScene, manager.defeaultscenename);

        manager.ChangeBackGround(4);
        world.Host.RunFrames(2);
        Assert.Equal(1, world.Loaded(SceneChristmas.Name));
        manager.RemoveCurrentScene();
        // Called again before a frame has run. The second call must not ask for the same scene to
        // be unloaded twice, which the check on complaints at the end would show.
        manager.RemoveCurrentScene();
        world.Host.RunFrames(2);
        Assert.Equal(0, world.Loaded(SceneChristmas.Name));
        // The name outlives the scene, so it cannot be used to tell whether a background is still
        // loaded.
        Assert.Equal(SceneChristmas.Name, manager.defeaultscenename);
        Assert.DoesNotContain(world.Complaints, c => c.Contains("unloaded", StringComparison.Ordinal));
    }

    // The hub's removal is a delayed call on the hub, and the switch unloads the hub once the cover is opaque:
    // whichever comes first, the background must not outlive the hub.
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(4f, 0.2f)]
    public void Leaving_the_hub_takes_its_background_along_whatever_the_delay_and_fade(float removetime, float fadeDuration)
    {
        using var world = new StandInHub(fadeDuration: fadeDuration);
        world.HubManager.ChangeBackGround(2);
        world.Host.RunFrames(2);
        EngineObject.FindObjectOfType<LeaveButton>()!.Leave(StandInHub.Away, removetime);

        // Waits for the removal delay, a fade each way and half a second to spare: 1.5 + 2 × 1 +
        // 0.5 = 4 seconds in the first row. In the last row the cover closes long before the
        // removal is due, in the 1.5 and 3 row long after it.
        world.Host.RunSeconds(removetime + 2f * fadeDuration + 0.5f);
        Assert.Equal(StandInHub.Away, SceneManager.GetActiveScene()!.name);
        Assert.Equal(0, world.Loaded(StandInHub.Hub));
        Assert.Equal(0, world.Loaded(SceneSummer.Name));
    }

    [Fact]
    public void Going_from_the_hub_to_the_walkabout_leaves_exactly_the_walkabouts_own_background_with_its_coins()
    {
        using var world = new StandInHub();
        world.HubManager.ChangeBackGround(1);
        // Past the two seconds after which the hub's background hides its coins, so coins seen
        // active later must belong to a freshly loaded scene.
        world.Host.RunSeconds(2.5);
        EngineObject.FindObjectOfType<LeaveButton>()!.Leave(StandInHub.Walk, 1.5f);

        world.Host.RunSeconds(4);
        Assert.Equal(StandInHub.Walk, SceneManager.GetActiveScene()!.name);
        // Both places use autumn here, so a count of exactly one shows that the hub's copy went
        // and the Walkabout's own came.
        Assert.Equal(1, world.Loaded(SceneAutumn.Name));
        Assert.True(world.CoinsIn(SceneAutumn.Name)!.gameObject.activeInHierarchy);

        // And the Walkabout's own delayed removal, run while it is still there, empties the stage again.
        EnvironmenManager.instance!.RemoveCurrentScene();
        world.Host.RunFrames(2);
        Assert.Equal(0, world.Loaded(SceneAutumn.Name));
    }

    [Fact]
    public void A_leave_asked_while_a_swap_is_still_loading_is_dropped_and_the_next_one_takes_the_new_background_along()
    {
        using var world = new StandInHub();
        world.HubManager.ChangeBackGround(1);
        world.Host.RunFrames(2);
        world.HubManager.ChangeBackGround(3);
        // The cover is opaque and the winter scene is on its way: a switch asked now would load over it.
        Assert.True(world.Host.RunUntil(() => !world.Controller.isFading, 1.5));
        // The fade in has ended but the new scene is not loaded yet, which is the narrow moment
        // this test is about.
        Assert.Equal(0, world.Loaded(SceneWinter.Name));
        // Asked while the controller is still switching, so the request is dropped, not queued:
        // the hub is still active once the swap is over.
        world.Controller.FadeAndLoadScene(StandInHub.Away);
        Assert.True(world.Host.RunUntil(() => !world.Controller.isSwitching, 3));
        Assert.Equal(StandInHub.Hub, SceneManager.GetActiveScene()!.name);
        Assert.Equal(1, world.Loaded(SceneWinter.Name));

        // The same request goes through now that the controller is idle.
        world.Controller.FadeAndLoadScene(StandInHub.Away);
        world.Host.RunSeconds(3);
        Assert.Equal(StandInHub.Away, SceneManager.GetActiveScene()!.name);
        Assert.Equal(0, world.Loaded(SceneWinter.Name));
        // Neither the swapped-in background nor the one it replaced may be left behind.
        Assert.Equal(0, world.Loaded(SceneAutumn.Name));
    }

    [Fact]
    public void A_swap_the_controller_drops_mid_fade_counts_as_shown_and_removal_still_takes_the_scene_on_screen()
    {
        using var world = new StandInHub();
        var manager = world.HubManager;
        manager.ChangeBackGround(1);
        world.Host.RunFrames(2);
        // Keeps the controller busy, so the background change on the next line finds it in
        // mid-fade.
        world.Controller.FadeAndLoadScene(StandInHub.Away, SceneController.NoScene);
        manager.ChangeBackGround(2);
        Assert.Equal(SceneSummer.Name, manager.defeaultscenename);
        // Summer already counts as shown by name, so asking again does not start a new attempt.
        manager.ChangeBackGround(2);

        world.Host.RunSeconds(2.5);
        // The swap never reached the controller's switches, and autumn is still the scene on
        // screen.
        Assert.Equal(0, world.Switches(SceneSummer.Name));
        Assert.Equal(0, world.Loaded(SceneSummer.Name));
        Assert.Equal(1, world.Loaded(SceneAutumn.Name));
        // The manager's name says summer, yet autumn is what must go. Removal therefore has to
        // work from the scene actually held, not from the name.
        manager.RemoveCurrentScene();
        world.Host.RunFrames(2);
        Assert.Equal(0, world.Loaded(SceneAutumn.Name));
    }
}
