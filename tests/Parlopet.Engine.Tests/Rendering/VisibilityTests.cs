/*
 * Checks when renderers are told that they came into or went out of view. Each test places objects
 * and cameras, steps the host's frames, and compares the messages a Watcher recorded with the
 * renderer's isVisible flag. Visibility is worked out as frames run, so a move or a switch shows
 * its effect only after a following frame. The recorded list keeps growing through a test, so
 * later checks include the earlier messages.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// Records messages in arrival order. It must sit on the same object as the renderer it
    /// watches.
    /// </summary>
    private sealed class Watcher : Behaviour, IVisibilityHandler
    {
        public readonly List<string> events = new();
        public void OnBecameVisible() => events.Add("visible");
        public void OnBecameInvisible() => events.Add("invisible");
    }

    /// <summary>
    /// The cube stands at the origin, 10 units in front of a camera that looks along +Z. The caller
    /// must dispose the returned engine, which the tests do through a second using variable.
    /// </summary>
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

        // This is behind the camera, and the next position is far to its right. Going from one
        // unseen place to another must not repeat the message.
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
        // The cube's right side is at −3.6 + 0.5 = −3.1, just inside the edge at −3.25.
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible" }, w.events);
    }

    [Fact]
    public void Culling_mask_and_disabled_cameras_do_not_see()
    {
        var (t, cam, cube, w) = Setup();
        using var _t = t;
        cube.layer = 4;
        // Clears only bit 4 of the mask, so this camera skips layer 4 and sees the others.
        cam.cullingMask = ~(1 << 4);
        t.Host.RunFrames(2);
        Assert.Empty(w.events);

        // −1 sets every bit, so the cube is seen for one frame before the camera is disabled.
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
        // Deactivating the cube added no message although isVisible is now false. Activating it
        // again therefore records a second "visible" in a row, which makes four messages in total.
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
        // This camera looks along −X from x = 50. At x = 20 the cube is outside the main camera's
        // view but still in this one, so no message comes until this camera is disabled too.
        var side = t.AddCamera(new Vector3(50, 0, 0), Rotation.Euler(0, -90, 0), "Untagged");
        t.Host.RunFrames(1);
        cube.transform.position = new Vector3(20, 0, 0);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible" }, w.events);
        side.enabled = false;
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
    }

    [Theory]
    [InlineData(0f, 0f, -20f)]
    [InlineData(-40f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0f, 0f, 2000f)]
    public void An_object_that_starts_outside_every_camera_hears_nothing_until_it_comes_into_view(float x, float y, float z)
    {
        var (t, _, cube, w) = Setup();
        using var _t = t;
        cube.transform.position = new Vector3(x, y, z);
        var side = t.AddCamera(new Vector3(0, 0, 60), Rotation.Euler(0, 180, 0), "Untagged");
        // The second camera looks back along −Z from z = 60 and now sees only z = 30 to 60. None
        // of the start points, nor the later z = 5, lies in that range, so only the main camera
        // can report the cube.
        side.farClipPlane = 30f;
        t.Host.RunFrames(3);
        Assert.Empty(w.events);
        Assert.False(cube.GetComponent<MeshRenderer>()!.isVisible);

        cube.transform.position = new Vector3(0, 0, 5);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible" }, w.events);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void An_object_scrolling_out_on_one_side_turns_invisible_once_and_only_when_wholly_out(float dx, float dy)
    {
        var (t, cam, cube, w) = Setup();
        using var _t = t;
        t.Host.RunFrames(1);
        var r = cube.GetComponent<MeshRenderer>()!;
        // Eighty steps of 0.25 move the cube 20 units, well past the edge of the view in every
        // direction.
        var step = new Vector3(dx, dy, 0) * 0.25f;
        var framesOut = 0;
        for (var i = 0; i < 80; i++)
        {
            cube.transform.position += step;
            t.Host.Frame();
            // Whether any corner of the box still projects inside the screen.
            var b = r.bounds;
            var anyIn = false;
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c choose the sign on x, y and z, so 0 to 7 covers all
                // eight corners; c = 5 gives (1, −1, 1).
                var corner = b.center + b.extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var v = cam.WorldToViewportPoint(corner);
                anyIn |= v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
            }
            // Only one direction is checked: a corner on screen demands visibility, but the cube
            // may stay visible a little after its last corner has left.
            if (anyIn) Assert.True(r.isVisible, $"frame {i}: a corner is still on screen");
            if (!r.isVisible) framesOut++;
        }
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
        // Makes sure the cube really left the view, since the check inside the loop would also
        // pass if it stayed visible.
        Assert.True(framesOut > 10);
    }

    [Fact]
    public void A_moving_camera_loses_and_finds_objects_and_one_that_follows_keeps_them()
    {
        var (t, cam, cube, w) = Setup();
        using var _t = t;
        t.Host.RunFrames(1);
        // Driving forward past the object leaves it behind.
        for (var i = 0; i < 20; i++)
        {
            // Twenty steps carry the camera from z = −10 to z = 10, past the cube at the origin.
            // Turning it by 180° afterwards brings the cube back into view.
            cam.transform.position += new Vector3(0, 0, 1f);
            t.Host.Frame();
        }
        Assert.Equal(new[] { "visible", "invisible" }, w.events);
        cam.transform.rotation = Rotation.Euler(0, 180, 0);
        t.Host.Frame();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.events);

        // A camera that follows the object keeps seeing it: no news.
        for (var i = 0; i < 30; i++)
        {
            cube.transform.position += new Vector3(3f, 0, 0);
            // Both move by the same amount before the frame runs, so the camera never sees a
            // changed offset.
            cam.transform.position += new Vector3(3f, 0, 0);
            t.Host.Frame();
        }
        Assert.Equal(3, w.events.Count);
    }

    [Fact]
    public void Particle_systems_and_3d_text_are_seen_like_any_renderer_and_unseen_when_they_draw_nothing()
    {
        using var t = new RenderTestEngine();
        t.AddCamera(new Vector3(0, 0, -10));
        var text = new GameObject("Label").AddComponent<TextMesh>();
        var textWatch = text.gameObject.AddComponent<Watcher>();
        var ps = new GameObject("Puff").AddComponent<ParticleSystem>();
        var psWatch = ps.gameObject.AddComponent<Watcher>();
        // With no steady emission, particles come only from the Emit call below. The text is still
        // unset, so neither object has anything to draw yet.
        ps.rateOverTime = 0f;
        ps.Restart();
        t.Host.RunFrames(2);
        Assert.Empty(textWatch.events);
        Assert.Empty(psWatch.events);

        text.text = "3 : 2";
        ps.Emit(5);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible" }, textWatch.events);
        Assert.Equal(new[] { "visible" }, psWatch.events);

        text.transform.position = new Vector3(0, 0, -30);
        // The two objects vanish for different reasons: the text is now behind the camera, while
        // the particle system stays in place with no particles left.
        ps.Clear();
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "visible", "invisible" }, textWatch.events);
        Assert.Equal(new[] { "visible", "invisible" }, psWatch.events);
    }
}
