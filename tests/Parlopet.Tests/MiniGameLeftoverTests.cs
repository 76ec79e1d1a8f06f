/*
 * Visits a mini-game twice from the hub and compares the names of the persistent scene's root
 * objects before and after. Names that are new and not listed in Keepers fail the test.
 */
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests;

/// <summary>A visit to a mini-game leaves nothing of it behind in the scene that outlives every switch.</summary>
public class MiniGameLeftoverTests
{
    // Kept on purpose: Sky Jump's score and sound managers outlive its scene.
    private static readonly string[] Keepers = { "ScoreManagerSkyJump", "SoundManagerSkyJump" };

    [Theory]
    [InlineData("ButtonSkyJump", "SceneSkyJump", "HandlePlayButton")]
    [InlineData("ButtonBranches", "SceneBranches", "StartGame")]
    [InlineData("ButtonRockPaperScissors", "SceneRockPaperScissors", "StartButton")]
    public void Going_home_from_a_game_leaves_no_object_of_it_in_the_persistent_scene(string hubButton, string scene, string play)
    {
        using var w = new GameWorld(ads: AdsMode.Off, seed: 3).ToHub();
        var persistent = w.Controller.gameObject.scene;
        // Taken once the hub is up, so whatever the start-up itself puts there counts as already
        // present.
        var before = persistent.GetRootGameObjects().Select(g => g.name).ToHashSet();

        for (var visit = 0; visit < 2; visit++)
        {
            w.Tap(hubButton);
            Assert.True(w.RunUntil(() => w.ActiveScene == scene && !w.Controller.isFading, 6));
            w.Seconds(1.5);
            // Only the first visit starts a round; the second leaves without pressing play, so
            // both ways out are covered.
            if (visit == 0) w.Tap(play);
            w.Seconds(3);
            w.Key("Space");
            w.Seconds(1);
            w.Key("Escape");
            Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 6));
            w.Settle();
        }
        // Gives objects that remove themselves after a delay time to go before the count.
        w.Seconds(2);

        var left = persistent.GetRootGameObjects().Select(g => g.name).Where(n => !before.Contains(n) && !Keepers.Contains(n)).ToList();
        Assert.True(left.Count == 0, "left behind: " + string.Join(", ", left));
        Assert.False(w.Logged("SpawnerController: no plane templates"));
    }
}
