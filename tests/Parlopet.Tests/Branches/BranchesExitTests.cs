/*
 * Leaves the Branches scene by several overlapping requests and counts log lines to prove that
 * they act as one exit. Each case starts the exit, repeats it while the screen is still fading,
 * then waits for the hub.
 */
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Branches;

public class BranchesExitTests
{
    private const string Draw = "SceneController.ShowAds:";

    [Theory]
    [InlineData("home twice on the start screen")]
    [InlineData("escape in play, then a death during the fade")]
    public void One_exit_draws_for_one_advertisement(string how)
    {
        using var b = new BranchesWorld(ads: AdsMode.Off);
        // A one-second fade, longer than the world's usual 0.2, leaves time for the repeated
        // requests to arrive before the switch.
        b.W.Controller.fadeDuration = 1f;
        if (how.StartsWith("home", StringComparison.Ordinal))
        {
            b.Ui.ButtonBack();
            b.W.Frames(2);
            b.Ui.ButtonBack();
            b.W.Key("Escape");
        }
        else
        {
            b.Start();
            b.W.Key("Escape");
            b.Game.GameOver();
            // At 0.9 seconds the fade is nearly over, so this second Escape comes late in the same
            // exit.
            b.W.Seconds(0.9);
            b.W.Key("Escape");
        }
        Assert.True(b.W.RunUntil(() => b.W.ActiveScene == GameData.SceneMain && !b.W.Controller.isSwitching, 6));
        Assert.Equal(1, b.W.LogCount(Draw));
        Assert.Equal(1, b.W.LogCount("=====FadeAndLoadScene=========" + GameData.SceneMain));
    }
}
