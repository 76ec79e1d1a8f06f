/*
 * Builds the background scenes inside a StandInHub and inspects what they contain. The tests ask
 * HubManager for a background by tag, run a few frames so that it loads, and then look up the
 * scene by name to examine its objects and meshes. The last test looks at RenderSettings instead,
 * which is global state that all scenes share and that a background has to give back.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Scenes;

namespace Parlopet.Tests.Backgrounds;

public class BackgroundSceneTests
{
    /// <summary>
    /// The tags and scene names are paired here by hand, so a change in the mapping from tag to
    /// scene fails this test.
    /// </summary>
    [Theory]
    [InlineData(1, "SceneAutumn")]
    [InlineData(2, "SceneSummer")]
    [InlineData(3, "SceneWinter")]
    [InlineData(4, "SceneChristmas")]
    public void Each_background_is_a_lit_scene_with_flat_ground_round_the_pet_and_its_walkabout_coins(int tag, string name)
    {
        using var world = new StandInHub(visibleCoins: true);
        world.HubManager.ChangeBackGround(tag);
        world.Host.RunFrames(3);
        var scene = SceneManager.GetSceneByName(name)!;
        // Looks only at complaints that mention this scene or a mesh.
        Assert.DoesNotContain(world.Complaints, c => c.Contains(name, StringComparison.Ordinal) || c.Contains("Mesh", StringComparison.Ordinal));

        var all = scene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Component>(true)).ToArray();
        // Exactly one directional light may be present, while lights of other types are not
        // limited. The components include those on inactive objects.
        Assert.Single(all.OfType<Light>(), l => l.type == LightType.Directional);
        Assert.Empty(all.OfType<Camera>());
        // Draw calls stay modest: every renderer is at most one draw per submesh.
        Assert.InRange(all.OfType<MeshRenderer>().Count(), 20, 300);

        var coins = Assert.Single(all.OfType<MoveSceneCoinManager>());
        Assert.True(coins.gameObject.activeInHierarchy);
        Assert.InRange(coins.transform.childCount, 5, 12);
        var terrain = new Terrain(0);
        for (var i = 0; i < coins.transform.childCount; i++)
        {
            var p = coins.transform.GetChild(i).position;
            // Measures the distance on the ground only, leaving height out. Each coin must lie at
            // least 3 units from the origin, yet inside the terrain's flat radius.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 3f, terrain.flatRadius);
        }

        // The pet's ground: the first ring of the ground mesh is level with the origin.
        var ground = scene.GetRootGameObjects()[0].transform.Find("Ground")!.GetComponent<MeshFilter>()!.sharedMesh!;
        // Compares squared distances, which saves the root: a vertex at X 2, Z 2 gives 8 and is
        // checked, one at X 3, Z 0 gives 9 and is not.
        Assert.All(ground.vertices.Where(v => v.X * v.X + v.Z * v.Z < 3f * 3f), v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void The_summer_pond_is_a_flat_bounded_surface_of_its_own()
    {
        using var world = new StandInHub();
        world.HubManager.ChangeBackGround(2);
        world.Host.RunFrames(3);
        var pond = SceneManager.GetSceneByName(SceneSummer.Name)!.GetRootGameObjects()[0].transform.Find("Pond")!;
        var mesh = pond.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.All(mesh.vertices, v => Assert.Equal(0f, v.Y));
        var bounds = pond.GetComponent<MeshRenderer>()!.bounds;
        // The radii are half extents, so they are doubled to match the bounds. The Y of the
        // two-dimensional radii runs along the world's Z axis. Both sizes are compared to two
        // decimals.
        Assert.Equal(SummerMeshes.PondRadii.X * 2f, bounds.size.X, 2);
        Assert.Equal(SummerMeshes.PondRadii.Y * 2f, bounds.size.Z, 2);
        Assert.Equal(0, pond.childCount);
    }

    [Fact]
    public void A_background_hands_the_sky_and_haze_back_when_it_goes_even_across_a_swap()
    {
        using var world = new StandInHub();
        // Taken before any background is loaded, as these are the values that must return at the
        // end.
        var before = (RenderSettings.fog, RenderSettings.ambientLight, RenderSettings.skyboxTopColor);
        world.HubManager.ChangeBackGround(1);
        world.Host.RunFrames(2);
        Assert.True(RenderSettings.fog);
        var autumnTop = RenderSettings.skyboxTopColor;

        world.HubManager.ChangeBackGround(4);
        // A later background comes in behind a fade, so this leaves time for the whole swap,
        // including the old scene's departure.
        world.Host.RunSeconds(2.5);
        Assert.True(RenderSettings.fog);
        Assert.NotEqual(autumnTop, RenderSettings.skyboxTopColor);

        world.HubManager.RemoveCurrentScene();
        world.Host.RunFrames(2);
        // The values must be those from before the first background. Had the second one noted
        // autumn's settings as the ones to restore, this would fail.
        Assert.Equal(before, (RenderSettings.fog, RenderSettings.ambientLight, RenderSettings.skyboxTopColor));
    }
}
