using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Walkabout;

public class SceneryFadeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tree_the_camera_backs_into_fades_while_it_is_in_the_way_and_comes_back_after(int tag)
    {
        using var w = Walkabout.Enter(tag);
        var fade = w.Find<SceneryFade>();
        var camera = w.Find<OrbitCamera>().transform;
        var trees = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.name == "Tree" && r.GetComponent<Collider>() is not null).ToList();
        var tree = trees.OrderBy(r => r.bounds.center.Length()).First();
        var painted = tree.sharedMaterial;
        var pet = Walkabout.Pet.transform;
        var start = pet.position;

        // The pet a few steps in front of the tree, looking away from it (still frozen, as on arrival): the
        // camera behind it stops at the trunk, among the branches.
        var b = tree.bounds;
        var spot = new Vector3(b.center.X, 0f, b.center.Z + 3f);
        pet.position = spot with { Y = Walkabout.GroundHeight(spot.X, spot.Z) };
        w.Seconds(0.6);
        var near = new Bounds(b.center, b.size + new Vector3(2f * fade.margin));
        Assert.True(near.Contains(camera.position), $"camera at {camera.position}, tree {b.center} ± {b.extents}");
        Assert.NotSame(painted, tree.sharedMaterial);
        Assert.Equal(fade.fadedAlpha, tree.sharedMaterial!.color.a, 3);
        // The Christmas tree's lights, baubles and star fade with it rather than hang in the air.
        if (tree.transform.parent!.name == "ChristmasTree")
            Assert.All(tree.transform.parent.GetComponentsInChildren<Renderer>(), r => Assert.True(fade.AlphaOf(r) < 1f, r.gameObject.name));
        Assert.All(trees.Where(t => !fade.InTheWay(t.bounds, camera.position, pet.position + new Vector3(0f, fade.targetHeight, 0f))),
            t => Assert.Same(painted, t.sharedMaterial));

        pet.position = start;
        w.Seconds(0.6);
        Assert.Same(painted, tree.sharedMaterial);
        Assert.Equal(0, fade.fadedCount);
    }

    [Fact]
    public void Going_home_while_the_Christmas_tree_is_faded_leaves_no_fault_behind()
    {
        using var w = Walkabout.Enter(4);
        var tree = EngineObject.FindObjectsOfType<MeshRenderer>().First(r => r.gameObject.name == "Tree" && r.transform.parent!.name == "ChristmasTree");
        var painted = tree.sharedMaterial;
        var b = tree.bounds;
        var spot = new Vector3(b.center.X, 0f, b.center.Z + 3f);
        Walkabout.Pet.transform.position = spot with { Y = Walkabout.GroundHeight(spot.X, spot.Z) };
        w.Seconds(0.6);
        Assert.NotSame(painted, tree.sharedMaterial);
        w.Key("Escape");
        Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 6));
        w.Seconds(1);
        Assert.DoesNotContain(w.Problems, p => p.level == LogLevel.Error);
        Assert.True(w.IsLoaded("SceneChristmas"));
    }

    [Theory]
    // eye, pet: a crown of radius 1 round the origin (plus the margin)
    [InlineData(0f, 0.5f, 0f, 0f, 0f, 5f, true)]    // the camera inside the crown
    [InlineData(0f, 0f, -5f, 0f, 0f, 5f, true)]     // the crown between camera and pet
    [InlineData(3f, 0f, -5f, 3f, 0f, 5f, false)]    // the sight line passes beside it
    [InlineData(0f, 0f, 5f, 0f, 0f, 10f, false)]    // the crown behind the camera
    public void A_piece_is_in_the_way_when_the_camera_is_in_it_or_it_stands_on_the_sight_line(float ex, float ey, float ez, float px, float py, float pz, bool expected)
    {
        using var w = GameWorld.WithScene(_ => new GameObject("Camera").AddComponent<SceneryFade>());
        var fade = w.Find<SceneryFade>();
        var crown = new Bounds(Vector3.Zero, new Vector3(2f));
        Assert.Equal(expected, fade.InTheWay(crown, new Vector3(ex, ey, ez), new Vector3(px, py, pz)));
    }
}
