/*
 * Checks the ways out of the hub into the mini-games and back, and the object names of the hub's
 * buttons. Those names are what Tap and Find go by, so renaming a control breaks the tests that
 * use it.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class HubSceneTests
{
    /// <summary>
    /// The last value names the scene's back control. The row for SceneBranches leaves it out and
    /// so takes the default, "ButtonBack".
    /// </summary>
    [Theory]
    [InlineData("ButtonFllowMe", "SceneFollowMe", "BackButton")]
    [InlineData("ButtonMove", "SceneMove", "Back")]
    [InlineData("ButtonRun", "SceneRunMain", "Back")]
    [InlineData("ButtonBranches", "SceneBranches")]
    [InlineData("ButtonSkyJump", "SceneSkyJump", "HandleBackButton")]
    public void Each_game_button_leaves_for_its_scene_and_its_back_button_comes_home(string button, string scene, string back = "ButtonBack")
    {
        using var world = new GameWorld().ToHub();
        world.Tap(button);
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == scene, 3));
        world.Settle();
        // Being active is not enough: once things settle, the hub's scene must be gone, so that
        // only the game's scene remains loaded of the two.
        Assert.False(SceneManager.GetSceneByName(GameData.SceneMain) is not null);
        // A game may show its back button only once it has loaded.
        Assert.True(world.Host.RunUntil(() => GameObject.Find(back) is { activeInHierarchy: true }, 3));
        world.Tap(back);
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == GameData.SceneMain, 3));
    }

    [Fact]
    public void Every_control_is_named_after_its_operation()
    {
        using var world = new GameWorld().ToHub();
        foreach (var name in new[]
        {
            "ButtonFllowMe", "ButtonMove", "ButtonRun", "ButtonRockPaperScissors", "ButtonBranches", "ButtonSkyJump", "ButtonShop",
            "ChangeFishSceneBackgroud1", "ChangeFishSceneBackgroud2", "ChangeFishSceneBackgroud3", "ButtonSceneChristmas",
            "ShowPanelSetting", "ShowPanelRate", "ShowPanelVideo",
        })
            Assert.True(world.Find(name).GetComponent<Button>() is not null, name);
        var hud = world.Hud;
        // The panels are still closed here, so their buttons are looked up from the panel with
        // inactive children included.
        foreach (var (panel, names) in new[]
        {
            (hud.panelsetting!, new[] { "HidePanelSetting" }),
            (hud.panelrate!, new[] { "HidePanelRate", "ClickRate" }),
            (hud.panelvideo!, new[] { "HidePanelVideo", "WatchVideo" }),
        })
            foreach (var n in names)
                Assert.True(panel.GetComponentsInChildren<Button>(true).Any(b => b.gameObject.name == n), n);
    }
}
