/*
 * Checks what RenderWorld prepares before drawing: the contents and order of a camera's draw list,
 * the notices sent to objects about to be drawn, and the order of the cameras themselves. The
 * tests place primitives and cameras in a RenderTestEngine, call PrepareCamera or
 * CamerasInDrawOrder directly, and inspect the result without drawing.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Adds one entry per notice, so the length of the list tells how often the object was told.
    /// </summary>
    private sealed class WillRender : Behaviour, IWillRenderObjectHandler
    {
        public readonly List<Camera?> calls = new();
        public void OnWillRenderObject() => calls.Add(Camera.current);
    }

    [Fact]
    public void Opaque_draws_near_to_far_then_blended_far_to_near_and_culled_objects_are_left_out()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -10));
        GameObject At(string name, float z, float alpha)
        {
            var go = Primitive.Create(PrimitiveType.Sphere, name);
            go.transform.position = new Vector3(0, 0, z);
            // Going through material, not sharedMaterial, gives this sphere its own copy, so the
            // other spheres stay opaque.
            if (alpha < 1) go.GetComponent<MeshRenderer>()!.material!.color = new Color(1, 1, 1, alpha);
            return go;
        }
        // Created in a different order from the expected one, so creation order cannot pass the
        // test. From the eye at z = -10 the distances are 30, 10, 12 and 40; "behind" is at the
        // camera's back and "hidden" is removed by the layer mask.
        At("far", 20, 1);
        At("near", 0, 1);
        At("glassNear", 2, 0.5f);
        At("glassFar", 30, 0.5f);
        At("behind", -30, 1);
        var hidden = At("hidden", 5, 1);
        hidden.layer = 3;
        cam.cullingMask = ~(1 << 3);

        var list = new CameraDrawList();
        t.Engine.Get<RenderWorld>().PrepareCamera(cam, list);
        Assert.Equal(new[] { "near", "far", "glassFar", "glassNear" }, list.items.Select(i => i.renderer.name));
        Assert.Equal(cam.worldToCameraMatrix, list.view);
        Assert.Equal(new Vector3(0, 0, -10), list.eye);
    }

    [Fact]
    public void Objects_in_view_hear_they_will_be_drawn_once_per_camera_and_pre_render_follows()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -10));
        var go = Primitive.Create(PrimitiveType.Cube);
        var child = Primitive.Create(PrimitiveType.Cube);
        // The child is in view as well but carries no probe; its drawing must not give the parent
        // a second notice.
        child.transform.SetParent(go.transform, false);
        var probe = go.AddComponent<WillRender>();
        var order = new List<string>();
        // Records how many notices had arrived when pre-render fired; "pre:1" proves that the
        // object was told first.
        Camera.onPreRender += c => order.Add($"pre:{probe.calls.Count}");

        t.Engine.Get<RenderWorld>().PrepareCamera(cam, new CameraDrawList());
        Assert.Single(probe.calls);
        Assert.Equal(new[] { "pre:1" }, order);

        // Puts both cubes behind the camera, so the second pass must leave the count at one.
        go.transform.position = new Vector3(0, 0, -50);
        child.transform.localPosition = Vector3.Zero;
        t.Engine.Get<RenderWorld>().PrepareCamera(cam, new CameraDrawList());
        Assert.Single(probe.calls);
    }

    [Fact]
    public void Camera_draw_order_puts_texture_targets_first_then_depth()
    {
        using var t = new RenderTestEngine();
        var top = t.AddCamera(Vector3.Zero);
        top.depth = 5;
        var bottom = t.AddCamera(Vector3.Zero);
        bottom.depth = -1;
        var mirror = t.AddCamera(Vector3.Zero);
        // The highest depth of the three would put this camera last; its texture target has to
        // outrank depth.
        mirror.depth = 10;
        mirror.targetTexture = new RenderTexture(64, 64);
        Assert.Equal(new[] { mirror, bottom, top }, t.Engine.Get<RenderWorld>().CamerasInDrawOrder());
    }
}
