using System.Numerics;
using Parlopet.Platform;

namespace Parlopet.Platform.Tests.Rendering;

public class VisibilityTests
{
    private sealed class Watcher : Behaviour, IVisibilityHandler
    {
        public readonly List<string> events = new();
        public void OnBecameVisible() => events.Add("visible");
        public void OnBecameInvisible() => events.Add("invisible");
    }

    private static (RenderTestEngine t, Camera cam, GameObject cube, Watcher w) Setup()
    {
        var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -10));
        var cube = Primitive.Create(PrimitiveType.Cube);
        var w = cube.AddComponent<Watcher>();
        return (t, cam, cube, w);
    }

    [Fact]
    public void Moving_out_of_view_and_back_tells_each_change_once()
    {
        var (t, _, cube, w) = Setup();
        using var _t = t;
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "visible" }, w.events);
        Assert.True(cube.GetComponent<MeshRenderer>()!.isVisible);

        cube.transform.position = new Vector3(0, 0, -20);
        t.Host.RunFrames(3);
        cube.transform.position = new Vector3(500, 0, 0);
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
        Assert.False(cube.GetComponent<MeshRenderer>()!.isVisible);

        cube.transform.position = new Vector3(0, 0, 5);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.events);
    }

    [Fact]
    public void An_object_partly_in_view_is_visible()
    {
        var (t, _, cube, w) = Setup();
        using var _t = t;
        // Centre just past the left edge of the view at depth 10 (half width ≈ 3.25), box reaching back in.
        cube.transform.position = new Vector3(-3.6f, 0, 0);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible" }, w.events);
    }

    [Fact]
    public void Culling_mask_and_disabled_cameras_do_not_see()
    {
        var (t, cam, cube, w) = Setup();
        using var _t = t;
        cube.layer = 4;
        cam.cullingMask = ~(1 << 4);
        t.Host.RunFrames(2);
        Assert.Empty(w.events);

        cam.cullingMask = -1;
        t.Host.RunFrames(1);
        cam.enabled = false;
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
    }

    [Fact]
    public void Switching_the_renderer_off_makes_it_invisible_but_a_deactivated_object_hears_nothing()
    {
        var (t, _, cube, w) = Setup();
        using var _t = t;
        var r = cube.GetComponent<MeshRenderer>()!;
        t.Host.RunFrames(1);
        r.enabled = false;
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
        Assert.False(r.isVisible);

        r.enabled = true;
        t.Host.RunFrames(1);
        cube.SetActive(false);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.events);
        Assert.False(r.isVisible);
        cube.SetActive(true);
        t.Host.RunFrames(1);
        Assert.Equal("visible", w.events[^1]);
        Assert.Equal(4, w.events.Count);
    }

    [Fact]
    public void A_second_camera_keeps_an_object_visible_until_both_lose_it()
    {
        var (t, _, cube, w) = Setup();
        using var _t = t;
        var side = t.AddCamera(new Vector3(50, 0, 0), Rotation.Euler(0, -90, 0), "Untagged");
        t.Host.RunFrames(1);
        cube.transform.position = new Vector3(20, 0, 0);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible" }, w.events);
        side.enabled = false;
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
    }
}
