/*
 * Drives two mini-games from start to replay with keys and a gamepad button. Both tests follow one
 * path: confirm to start, end the run, press Space the moment the menu appears, wait, then confirm
 * again. The early press must be ignored and the later one must reload the scene, which is read
 * from the scene-loading messages in the log.
 */
using Parlopet.Games.Branches;
using Parlopet.Games.SkyJump;
using Parlopet.Pet;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;
using Parlopet.Tests.Branches;
using Parlopet.Tests.Rps;
using Parlopet.Tests.SkyJump;

namespace Parlopet.Tests;

/// <summary>Enter and Space (a gamepad's Start and A) press the main button of the Branches and Sky Jump screens.</summary>
public class ConfirmKeyTests
{
    [Fact]
    public void Branches_starts_on_the_gamepad_A_without_turning_the_trunk_and_plays_again_on_Enter_but_not_on_a_press_from_the_run()
    {
        using var w = new BranchesWorld(ads: AdsMode.Off);
        var angle = w.TrunkAngle;
        w.W.Seconds(0.5);
        w.W.Pad(GamepadButton.A);
        Assert.Equal(GameStateBranches.Playing, w.State);
        w.W.Frames(20);
        // The press that starts the game must not also count as a tap on the trunk, even some
        // frames later.
        Assert.Equal(angle, w.TrunkAngle, 3);

        var first = w.Game;
        w.Ui.EndGame();
        Assert.True(w.W.RunUntil(() => w.Ui.menuButtons is { activeSelf: true }, 1));
        w.W.Key("Space"); // hammered as the card comes up
        w.W.Seconds(1);
        Assert.Same(first, GameManagerBranches.Instance);
        Assert.Equal(0, w.W.LogCount("=====FadeAndLoadScene=========SceneBranches"));

        w.W.Key("Return");
        // A reload is proved by a different manager instance that is back in Prepare; the old one
        // alone would not satisfy this.
        Assert.True(w.W.RunUntil(() => GameManagerBranches.Instance is { } g && g != first && g.GameStateBranches == GameStateBranches.Prepare, 4));
        Assert.Equal(1, w.W.LogCount("=====FadeAndLoadScene=========SceneBranches"));
    }

    [Fact]
    public void Sky_Jump_plays_from_the_title_on_Enter_and_again_after_a_game_over_on_Space()
    {
        using var w = new SkyJumpWorld().Enter();
        Assert.True(UIManagerSkyJump.firstLoad);
        w.Host.RunSeconds(0.5);
        w.World.Key("Return");
        Assert.False(UIManagerSkyJump.firstLoad);
        Assert.False(w.Ui.buttons!.activeSelf);
        Assert.True(w.Host.RunUntil(() => w.Player is { touchDisable: false }, 5));

        // Loads may already have been logged on the way here, so later counts are compared with
        // this one instead of with zero.
        var loads = w.Logged("=====FadeAndLoadScene=========SceneSkyJump");
        w.Game.playerHasFallen = true;
        Assert.True(w.Host.RunUntil(() => w.Ui.buttons!.activeSelf, 2));
        w.World.Key("Space"); // a hop tap still in the fingers
        w.Host.RunSeconds(1);
        Assert.Equal(loads, w.Logged("=====FadeAndLoadScene=========SceneSkyJump"));

        w.World.Key("Space");
        w.Host.RunSeconds(0.5);
        Assert.Equal(loads + 1, w.Logged("=====FadeAndLoadScene=========SceneSkyJump"));
    }
}
