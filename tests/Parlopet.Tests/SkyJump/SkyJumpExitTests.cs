/*
 * Plays whole visits to the sky jump game and checks that leaving it happens once, however many
 * inputs ask for it. The first class replays a timed input script against a booted world; the
 * second drives a SkyJumpWorld step by step and sends further exit requests while the switch is
 * already under way. Both judge by counting log lines and by what is left in the loaded scenes.
 */
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.SkyJump;

public class SkyJumpExitTests
{
    /// <summary>
    /// Includes the scene's name, so it counts entries into the game, from the hub or by a restart,
    /// but not the way home.
    /// </summary>
    private const string Enter = "=====FadeAndLoadScene=========" + SceneSkyJump.Name;

    // Game over at about 15 s; Space a second apart while the restart's cover comes down and the next game loads.
    private const string DoubleStart = """
        7.5 tap-object ButtonSkyJump
        12.5 tap-object HandlePlayButton
        14.6 tap 540 1800
        16.47 key Space
        17.47 key Space
        22 tap 540 1800
        23 tap 540 1800
        24 tap 540 1800
        25 tap 540 1800
        29 tap-object HandleBackButton
        """;

    private static GameWorld Play(string timeline, double seconds, AdsMode ads)
    {
        var world = new GameWorld(ads: ads, seed: 1);
        // The script is attached before the boot, so inputs due early in the run are not missed.
        // The caller owns the returned world and has to dispose of it.
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(timeline)));
        GameBoot.Start(world.Engine);
        world.Seconds(seconds);
        return world;
    }

    [Fact]
    public void Space_on_the_game_over_card_while_the_next_game_loads_starts_one_game_and_home_leaves_nothing_of_it()
    {
        // The last tap comes at 29 s, which leaves 6 s for the switch back to the hub.
        using var world = Play(DoubleStart, 35, AdsMode.Off);
        // The hub's button, then the one restart: never a second copy of the scene.
        Assert.Equal(2, world.LogCount(Enter));
        Assert.Equal(GameData.SceneMain, world.ActiveScene);
        Assert.Equal(0, world.Loaded(SceneSkyJump.Name));
        Assert.Null(GameObject.Find("GameOverCard"));
        Assert.Null(EngineObject.FindObjectOfType<UIManagerSkyJump>());
        Assert.Empty(EngineObject.FindObjectsOfType<PlayerControllerSkyJump>());
    }
}

public class SkyJumpOneExitTests
{
    private const string Draw = "SceneController.ShowAds:";

    [Theory]
    [InlineData("home twice on the title")]
    [InlineData("escape in play, then a fall during the fade")]
    public void One_exit_draws_for_one_advertisement(string how)
    {
        using var sky = new SkyJumpWorld();
        if (how.StartsWith("home", StringComparison.Ordinal))
        {
            sky.Enter();
            sky.Tap("HandleBackButton", 2);
            // Called directly, since the cover of the running switch would catch a second tap.
            sky.Ui.HandleBackButton();
            sky.World.Key("Escape");
        }
        else
        {
            sky.ToPlaying();
            sky.World.Key("Escape");
            // The fall is set during the fade, where the game-over reaction could ask for an
            // advertisement of its own. Three frames give it time to do so before Escape comes
            // again.
            sky.Game.playerHasFallen = true;
            sky.World.Frames(3);
            sky.World.Key("Escape");
        }
        Assert.True(sky.Host.RunUntil(() => sky.ActiveScene == GameData.SceneMain && !sky.Controller.isSwitching, 5));
        Assert.Equal(1, sky.Logged(Draw));
        Assert.Equal(1, sky.Logged("=====FadeAndLoadScene=========" + GameData.SceneMain));
    }
}
