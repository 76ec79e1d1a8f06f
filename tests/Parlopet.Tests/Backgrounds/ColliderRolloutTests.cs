using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Tests.Backgrounds;

public class ColliderRolloutTests
{
    [Theory]
    [InlineData(1, "SceneAutumn")]
    [InlineData(2, "SceneSummer")]
    [InlineData(4, "SceneChristmas")]
    public void In_a_window_a_background_switches_its_colliders_on_over_its_first_frames_ground_under_the_pet_first(int tag, string name)
    {
        using var world = new StandInHub(visibleCoins: true);
        // As in a window: scenes built in slices, colliders on within a time budget.
        world.Engine.SceneBuildSlice = TimeSpan.FromMilliseconds(8);
        world.HubManager.ChangeBackGround(tag);
        ColliderRollout? rollout = null;
        // The build waits on meshes made on the pool, in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (rollout is null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            world.Host.RunFrames(1);
            rollout = SceneManager.GetSceneByName(name)?.GetRootGameObjects().Select(r => r.GetComponent<ColliderRollout>()).FirstOrDefault(r => r is not null);
        }
        Assert.NotNull(rollout);
        var all = rollout!.GetComponentsInChildren<Collider>(true).Where(c => c.GetComponentInParent<ColliderRollout>() == rollout && !c.isTrigger).ToArray();
        var middle = all.Where(c => c is MeshCollider && c.gameObject.name == "Ground").ToArray();
        Assert.NotEmpty(middle);
        var edge = all.Where(c => c.gameObject.name == "WorldEdgeWall").ToArray();
        Assert.NotEmpty(edge);

        // Until its first update nothing it holds collides; after it the ground under the pet does.
        for (var f = 0; f < 3 && !middle.Any(c => c.enabled); f++) world.Host.RunFrames(1);
        Assert.Contains(middle, c => c.enabled);
        // Nearest first: nothing still off lies nearer the pet's spot than the middle of the ground.
        Assert.All(edge.Where(c => c.enabled), _ => Assert.All(middle, m => Assert.True(m.enabled)));

        world.Host.RunFrames(ColliderRollout.MostFrames + 1);
        Assert.True(rollout.done);
        Assert.All(all, c => Assert.True(c.enabled, $"{c.gameObject.name} at {c.transform.position} is still off"));
        var down = new Ray(new Vector3(0.3f, 5f, 0.2f), -Vector3.UnitY);
        var under = Assert.Single(middle, c => c.Raycast(down, out _, 10f));
        Assert.True(under.Raycast(down, out var ground, 10f));
        Assert.Equal(0f, ground.point.Y, 3);
    }

    [Fact]
    public void Without_a_window_every_collider_is_on_after_the_first_frame()
    {
        using var world = new StandInHub(visibleCoins: true);
        world.HubManager.ChangeBackGround(1);
        world.Host.RunFrames(3);
        var rollout = SceneManager.GetSceneByName("SceneAutumn")!.GetRootGameObjects().Select(r => r.GetComponent<ColliderRollout>()).Single(r => r is not null)!;
        Assert.True(rollout.done);
        Assert.All(rollout.GetComponentsInChildren<Collider>(true), c => Assert.True(c.enabled));
    }
}
