/*
 * Pins down how a camera maps between world, viewport, screen and clip space, for perspective and
 * orthographic projection. The tests open a RenderTestEngine, add a camera to it and compare
 * projected points with values worked out by hand for a 540 by 960 screen, whose centre is (270,
 * 480) and whose Y grows upward. Poses and Make feed the same set of rotations to the theories,
 * and the remaining tests cover target textures, matrix overrides, oblique clipping and the choice
 * of main camera.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Each row is the orthographic flag followed by the Euler angles around X, Y and Z that Make
    /// passes on.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0, 0, 0 },
        { false, 25, 40, 0 },
        { false, -10, 200, 15 },
        { true, 0, 0, 0 },
        { true, 30, -60, 5 },
    };

    /// <summary>
    /// The camera stands away from the origin, so a view matrix that lost its translation would
    /// fail the tests. The orthographic size is set in perspective cases too, where the same
    /// expectations must hold.
    /// </summary>
    private static Camera Make(RenderTestEngine t, bool ortho, float rx, float ry, float rz)
    {
        var cam = t.AddCamera(new Vector3(1, 2, -10), Rotation.Euler(rx, ry, rz));
        cam.orthographic = ortho;
        cam.orthographicSize = 4;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_at_the_centre_with_its_distance_as_z(bool ortho, float rx, float ry, float rz)
    {
        using var t = new RenderTestEngine();
        var cam = Make(t, ortho, rx, ry, rz);
        var p = cam.transform.position + cam.transform.forward * 7f;
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal(270f, s.X, Eps);
        Assert.Equal(480f, s.Y, Eps);
        Assert.Equal(7f, s.Z, Eps);
    }

    /// <summary>
    /// One unit sideways at distance 7 is far more than the one-pixel margin: with a 60° vertical
    /// field of view it moves the point by 480 / (7 · tan 30°), about 119 pixels. The other
    /// coordinate must stay centred, which catches a wrong roll.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void The_camera_right_shows_on_the_right_and_its_up_at_the_top(bool ortho, float rx, float ry, float rz)
    {
        using var t = new RenderTestEngine();
        var cam = Make(t, ortho, rx, ry, rz);
        var ahead = cam.transform.position + cam.transform.forward * 7f;
        var right = cam.WorldToScreenPoint(ahead + cam.transform.right);
        var up = cam.WorldToScreenPoint(ahead + cam.transform.up);
        Assert.True(right.X > 270f + 1f, $"right went to {right}");
        Assert.Equal(480f, right.Y, Eps);
        Assert.True(up.Y > 480f + 1f, $"up went to {up}");
        Assert.Equal(270f, up.X, Eps);
    }

    [Fact]
    public void World_axes_map_to_screen_axes_for_an_unrotated_camera()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 5)).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 5)).Y > centre.Y);
        // 60° vertical field of view: a point at height tan(30°)·d sits on the top edge.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, MathF.Tan(MathF.PI / 6) * 5, 5)).Y, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_round_trip_through_world_points_and_rays(bool ortho, float rx, float ry, float rz)
    {
        using var t = new RenderTestEngine();
        var cam = Make(t, ortho, rx, ry, rz);
        // The fixed seed repeats the same 20 points, so a failure can be reproduced.
        var rng = new Random(7);
        for (var i = 0; i < 20; i++)
        {
            // X and Y cover the screen, and Z runs from 1 to 51 as a distance in front of the
            // camera.
            var screen = new Vector3((float)rng.NextDouble() * 540, (float)rng.NextDouble() * 960, 1 + (float)rng.NextDouble() * 50);
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 0.02f);
            Assert.Equal(screen.Y, back.Y, 0.02f);
            Assert.Equal(screen.Z, back.Z, 0.01f);

            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The dot product is the distance along the ray only if its direction has unit length,
            // so the GetPoint check below also fails for an unnormalised direction.
            var along = Vector3.Dot(world - ray.origin, ray.direction);
            Assert.True(along > 0, "the point lies in front of the ray's origin");
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 0.01f, "the ray passes through the point");
            // Rays start on the near plane, not at the camera's position.
            Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 1e-3f);
        }
    }

    [Fact]
    public void Viewport_and_screen_points_agree_and_a_target_texture_sets_the_pixel_size()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(Vector3.Zero);
        var p = new Vector3(0.4f, -0.3f, 6f);
        var v = cam.WorldToViewportPoint(p);
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal(v.X * 540, s.X, Eps);
        Assert.Equal(v.Y * 960, s.Y, Eps);
        Assert.Equal(540f / 960f, cam.aspect, 1e-5f);

        // From here the size comes from the texture: 200 by 100 gives aspect 2, and a point
        // straight ahead lands at X = 100 instead of 270.
        cam.targetTexture = new RenderTexture(200, 100, 16);
        Assert.Equal(200, cam.pixelWidth);
        Assert.Equal(2f, cam.aspect, 1e-5f);
        Assert.Equal(100f, cam.WorldToScreenPoint(new Vector3(0, 0, 3)).X, Eps);
    }

    [Fact]
    public void Matrix_overrides_take_effect_and_reset()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(Vector3.Zero);
        var p = new Vector3(1, 1, 5);
        var normal = cam.WorldToScreenPoint(p);

        // Row vectors apply the left matrix first: (1, 1, 5) moves to (0, 0, 5), then the flip
        // gives (0, 0, -5), since view space looks along negative Z. The point is now on the axis
        // and lands at the centre.
        cam.worldToCameraMatrix = Matrix4x4.CreateTranslation(-1, -1, 0) * Matrix4x4.CreateScale(1, 1, -1);
        Assert.Equal(270f, cam.WorldToScreenPoint(p).X, Eps);
        cam.ResetWorldToCameraMatrix();

        cam.fieldOfView = 90;
        // The 90° matrix is taken while that angle is set, and the angle then goes back to 60. Any
        // widening seen afterwards must come from the override, not from fieldOfView.
        var wide = cam.projectionMatrix;
        cam.fieldOfView = 60;
        cam.projectionMatrix = wide;
        // The point's Y falls from about 646, which is 480 + 480 / (5 · tan 30°), to 576, which is
        // 480 + 480 / 5.
        Assert.True(cam.WorldToScreenPoint(p).Y < normal.Y, "a wider projection moves the point toward the centre");
        cam.ResetProjectionMatrix();
        Assert.Equal(normal, cam.WorldToScreenPoint(p));
        // View comes before projection because System.Numerics multiplies row vectors from the
        // left.
        Assert.Equal(cam.worldToCameraMatrix * cam.projectionMatrix, cam.cullingMatrix);
    }

    [Fact]
    public void An_oblique_projection_puts_the_clip_plane_on_the_near_plane()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 3, 0), Rotation.Euler(30, 0, 0));
        // The world plane y = 0.5, as seen from camera space, facing away from the camera.
        var view = cam.worldToCameraMatrix;
        var q = Vector3.Transform(new Vector3(0, 0.5f, 0), view);
        var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0, -1, 0), view));
        // The fourth component is chosen so that dot(n, x) + w is zero for points x on the plane.
        var plane = new Vector4(n, -Vector3.Dot(q, n));
        var oblique = cam.CalculateObliqueMatrix(plane);

        // These three points do not lie on one line, so together they fix the whole plane and not
        // just an edge of it. Depth -1 after the divide by W is the near plane.
        foreach (var w in new[] { new Vector3(0, 0.5f, 6), new Vector3(2, 0.5f, 9), new Vector3(-1, 0.5f, 5) })
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(w, view), 1), oblique);
            Assert.Equal(-1f, clip.Z / clip.W, 1e-3f);
        }
        // At y = -1 this point is on the side the normal faces, so it must stay inside the depth
        // range.
        var below = Vector4.Transform(new Vector4(Vector3.Transform(new Vector3(0, -1, 8), view), 1), oblique);
        Assert.InRange(below.Z / below.W, -1f, 1f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        using var t = new RenderTestEngine();
        Assert.Null(Camera.main);
        // Created first, so picking by age alone would return it; its tag is what rules it out.
        var other = t.AddCamera(Vector3.Zero, tag: "Untagged");
        var first = t.AddCamera(Vector3.Zero);
        var second = t.AddCamera(Vector3.Zero);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // An inactive game object takes its camera out just as a disabled component does, which
        // leaves the untagged one as the sole entry in allCameras.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal(new[] { other }, Camera.allCameras);
    }
}
