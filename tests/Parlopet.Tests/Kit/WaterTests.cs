/*
 * Checks the pond's planar reflection and the values the water gives its two materials. Pond
 * builds a plane with a Water component and a camera above it, and the tests mostly call
 * RenderReflection themselves to decide when a pass runs. A pass mirrors the camera in the
 * surface, draws into a texture kept per camera in reflTextures, and hands that texture to the
 * surface material. The helpers project single points through the camera matrices, so the geometry
 * is tested without looking at pixels. The sun tests run a frame instead, as the material values
 * are fed by the water's own update.
 */
using System.Numerics;
using Parlopet.Hub.Pond;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.Kit;

public class WaterTests
{
    /// <summary>A water surface and a camera above it, in the game's own engine.</summary>
    private sealed class Pond : IDisposable
    {
        private readonly GameWorld world;
        public readonly Water water;
        public readonly Camera cam;

        public Pond(float cameraHeight = 3f, int width = 540, int height = 960)
        {
            // The scene itself is empty; the water and the camera are added afterwards, and the
            // frame at the end lets them start.
            world = GameWorld.WithScene(_ => { }, "Pond", width: width, height: height);
            var surface = Primitive.Create(PrimitiveType.Plane, "Water");
            surface.layer = Water.WaterLayer;
            water = surface.AddComponent<Water>();
            water.surfaceMaterial = new Material(Shader.Find("Water")!);
            water.groundMaterial = new Material(Shader.Find("WaterBed")!);
            cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.transform.position = new Vector3(0, cameraHeight, -6);
            // A tilt of 15 degrees downwards brings the surface into view from above.
            cam.transform.rotation = Rotation.Euler(15f, 0f, 0f);
            world.Frame();
        }

        public Engine engine => world.Engine;
        public HeadlessHost host => world.Host;

        public void Dispose() => world.Dispose();
    }

    private static float SideOf(Vector4 plane, Camera cam, Vector3 world)
    {
        // The plane is given in camera space, so the point is moved there first. The result is 0
        // on the plane and positive on the side that is kept.
        var c = Vector3.Transform(world, cam.worldToCameraMatrix);
        return Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), c) + plane.W;
    }

    /// <summary>
    /// The cases fit 0.01 + 0.19 × height, with the height held to at most 1: 0.5 gives 0.105,
    /// while 1 and 4 both give 0.2. At height 0 a depth of 0.01 remains.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.105f)]
    [InlineData(1f, 0.2f)]
    [InlineData(4f, 0.2f)]
    [InlineData(0f, 0.01f)]
    public void The_clip_plane_sinks_below_the_surface_less_as_the_camera_comes_down(float height, float depth)
    {
        using var pond = new Pond(height);
        var plane = pond.water.CameraSpacePlane(pond.cam, Vector3.Zero, Vector3.UnitY);
        // Three points at the same depth but spread over x and z fix the plane's tilt as well as
        // its height.
        foreach (var p in new[] { new Vector3(0, -depth, 0), new Vector3(5, -depth, 3), new Vector3(-2, -depth, 9) })
            Assert.Equal(0f, SideOf(plane, pond.cam, p), 4);
        Assert.True(SideOf(plane, pond.cam, new Vector3(0, 0, 4)) > 0f, "the surface itself is kept");
    }

    [Fact]
    public void A_pass_mirrors_the_camera_culls_the_water_layer_and_puts_everything_back()
    {
        using var pond = new Pond(3f);
        var w = pond.water;
        // Leaves out layer 9 so that the mask below can show both effects: the caller's choice is
        // respected, and layer 4, the water's own, is removed on top of it.
        w.m_ReflectLayers = ~(1 << 9);
        // A chosen value, so the check after the pass can tell that the setting was left as it was
        // found.
        QualitySettings.pixelLightCount = 3;
        w.RenderReflection(pond.cam);

        var rc = w.reflectionCamera!;
        Assert.NotNull(rc);
        Assert.Equal("Reflection Camera", rc.name);
        Assert.False(rc.gameObject.activeInHierarchy || rc.enabled, "the reflection camera never draws with the frame");
        Assert.Equal(~(1 << 9) & ~(1 << 4), rc.cullingMask);
        // It culls by what the surface can show: a point whose mirror image the camera sees on the water is
        // kept, even above the top of the screen; one whose image falls beside the water, or off screen, is not.
        static bool Kept(Camera rc, Vector3 p)
        {
            // Applies the culling matrix by hand: W above 0 means in front of the camera, and X
            // and Y within W mean inside the four sides. Near and far limits are not looked at.
            var c = Vector4.Transform(new Vector4(p, 1), rc.cullingMatrix);
            return c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W;
        }
        Assert.True(Kept(rc, new Vector3(1, 2.5f, 2)), "over the water");
        // Confirms the premise of the next check, that the camera itself cannot see this point.
        Assert.False(pond.cam.WorldToViewportPoint(new Vector3(0, 12f, 10)).Y <= 1f, "the test point is above the camera's view");
        Assert.True(Kept(rc, new Vector3(0, 12f, 10)), "high above the water, out of the camera's own view");
        Assert.False(Kept(rc, new Vector3(12, 2.5f, 2)), "beside the water");
        Assert.False(Kept(rc, new Vector3(0, 2.5f, -20)), "behind the camera");
        Assert.Equal(pond.cam.transform.position, rc.transform.position); // moved back after the render
        Assert.Equal(pond.cam.fieldOfView, rc.fieldOfView);
        // Culling direction, the rendering flag and the light count are global, so a pass that
        // left them changed would affect whatever is drawn next.
        Assert.False(GL.invertCulling);
        Assert.False(Water.insideRendering);
        Assert.Equal(3, QualitySettings.pixelLightCount);

        // The mirrored view shows a point above the water where the real camera sees its image under it.
        var tree = new Vector3(1, 2.5f, 8);
        var shown = rc.WorldToViewportPoint(tree);
        // The mirror image of (1, 2.5, 8) in a surface at height 0 is (1, -2.5, 8). Both views
        // must put it at the same place on the screen.
        var seen = pond.cam.WorldToViewportPoint(new Vector3(1, -2.5f, 8));
        Assert.Equal(seen.X, shown.X, 3);
        Assert.Equal(seen.Y, shown.Y, 3);

        var tex = Assert.IsType<RenderTexture>(w.surfaceMaterial!.GetTexture("_ReflectionTex"));
        // Half of the pond's 540 by 960 screen, with a 16-bit depth buffer.
        Assert.Equal((270, 480, 16), (tex.width, tex.height, tex.depth));
        Assert.Equal($"PlanarReflection {w.instanceId}", tex.name);
        Assert.Same(tex, w.reflTextures[pond.cam]);
    }

    [Fact]
    public void With_an_interval_a_still_camera_redraws_its_reflection_only_that_often()
    {
        using var pond = new Pond(3f);
        var w = pond.water;
        // With an interval of 2, the passes in frames 0, 2 and 4 draw and those in between keep
        // the last picture, which gives the counts 1, 1, 2, 2, 3, 3.
        w.reflectionInterval = 2;
        var drawn = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            w.RenderReflection(pond.cam);
            drawn.Add(w.drawnCount);
            pond.host.RunFrames(1);
        }
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3 }, drawn);
        Assert.NotNull(w.surfaceMaterial!.GetTexture("_ReflectionTex"));

        // A camera that moved sees another mirror image at once.
        pond.cam.transform.position += new Vector3(0.5f, 0f, 0f);
        w.RenderReflection(pond.cam);
        Assert.Equal(4, w.drawnCount);
    }

    private static float ClipDepth(Camera rc, Vector3 world)
    {
        // Uses the matrices the pass left on the reflection camera. Depths from -1 to 1 are drawn;
        // below -1 a point lies before the near plane and is cut off, which is how the water
        // surface clips the scene.
        var c = Vector4.Transform(new Vector4(world, 1), rc.worldToCameraMatrix * rc.projectionMatrix);
        return c.Z / c.W;
    }

    [Fact]
    public void From_above_the_reflection_keeps_what_is_above_the_water_and_from_below_what_is_below()
    {
        using var pond = new Pond(3f);
        pond.water.RenderReflection(pond.cam);
        var rc = pond.water.reflectionCamera!;
        Assert.InRange(ClipDepth(rc, new Vector3(0, 1.5f, 6)), -1f, 1f);
        Assert.True(ClipDepth(rc, new Vector3(0, -1.5f, 6)) < -1f);

        // The same reflection camera serves the second pass, now from under the water, so the kept
        // side must swap.
        pond.cam.transform.position = new Vector3(0, -2f, -6);
        pond.cam.transform.rotation = Rotation.Euler(-15f, 0f, 0f);
        pond.water.RenderReflection(pond.cam);
        Assert.InRange(ClipDepth(rc, new Vector3(0, -1.5f, 6)), -1f, 1f);
        Assert.True(ClipDepth(rc, new Vector3(0, 1.5f, 6)) < -1f);
    }

    [Fact]
    public void A_resize_gets_a_new_texture_of_the_new_size_in_the_same_pass()
    {
        using var pond = new Pond();
        var w = pond.water;
        w.RenderReflection(pond.cam);
        var first = w.reflTextures[pond.cam];
        w.RenderReflection(pond.cam);
        Assert.Same(first, w.reflTextures[pond.cam]);

        // Odd sizes show the rounding: half of 801 by 1201 comes out as 400 by 600.
        pond.engine.ScreenWidth = 801;
        pond.engine.ScreenHeight = 1201;
        w.RenderReflection(pond.cam);
        var second = w.reflTextures[pond.cam];
        Assert.NotSame(first, second);
        Assert.Equal((400, 600), (second.width, second.height));
        Assert.Same(second, w.surfaceMaterial!.GetTexture("_ReflectionTex"));
        // The old texture gives up its memory within the pass, but the object itself counts as
        // destroyed only after the next frame. The new one takes its place in the dictionary, so
        // one entry remains.
        Assert.False(first.IsCreated());
        pond.host.Frame();
        Assert.True(first.isDestroyed);
        Assert.Single(w.reflTextures);
    }

    [Fact]
    public void A_downsample_of_zero_draws_no_reflection_and_says_so_once()
    {
        using var pond = new Pond();
        pond.water.reflectionDownsample = 0;
        // Two passes, yet one warning in the log. The rendering flag must also be down after a
        // pass that gives up, or it would look as if one were still running.
        pond.water.RenderReflection(pond.cam);
        pond.water.RenderReflection(pond.cam);
        Assert.Empty(pond.water.reflTextures);
        Assert.False(Water.insideRendering);
        Assert.Single(pond.engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains("nothing to draw"));
    }

    [Fact]
    public void No_pass_without_a_surface_material_or_while_disabled()
    {
        using var pond = new Pond();
        var surface = pond.water.surfaceMaterial;
        pond.water.surfaceMaterial = null;
        pond.water.RenderReflection(pond.cam);
        // The material is put back before the water is disabled, so the second call is stopped by
        // the disabled state alone.
        pond.water.surfaceMaterial = surface;
        pond.water.enabled = false;
        pond.water.RenderReflection(pond.cam);
        Assert.Null(pond.water.reflectionCamera);
        Assert.Empty(pond.water.reflTextures);
    }

    /// <summary>
    /// Here y is the upward part of the light's direction: -1 shines straight down, 0 is level, and
    /// 0.1 points slightly up, with the sun already under the horizon. There the sun's fade is 0
    /// while the scatter still has 0.2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0f, 1f, 0.6f)]
    [InlineData(0.1f, 0f, 0.2f)]
    public void The_sun_and_scatter_fades_follow_the_suns_height(float y, float sunFade, float scatterFade)
    {
        using var pond = new Pond();
        var sun = new GameObject("Sun");
        // The z part completes a vector of length one: for y = 0.1 it is the root of 0.99, about
        // 0.995.
        var dir = y <= -1f ? -Vector3.UnitY : Vector3.Normalize(new Vector3(0, y, MathF.Sqrt(1 - y * y)));
        // A look rotation needs an up vector that is not parallel to the direction, so the
        // vertical case uses Z.
        sun.transform.rotation = Rotation.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        pond.water.sunLight = sun.AddComponent<Light>();
        pond.host.Frame();
        var s = pond.water.surfaceMaterial!;
        var g = pond.water.groundMaterial!;
        Assert.Equal(sunFade, s.GetFloat("_SunFade"), 4);
        Assert.Equal(scatterFade, s.GetFloat("_ScatterFade"), 4);
        Assert.Equal(sunFade, g.GetFloat("_SunFade"), 4);
        // The expected value comes from the same utility, so this checks that the right direction
        // and extinction reach the material, not the formula itself.
        var t = WaterUtility.GetTransmittance(sun.transform.forward, new Vector3(0.45f, 0.55f, 0.7f));
        Assert.Equal(new Vector4(t, 0), s.GetVector("_SunTransmittance"));
        Assert.Equal(new Vector4(-0.5f, -0.8f, 0, 0), g.GetVector("_WindDirection"));
        Assert.Equal(0.6f, s.GetFloat("_WindSpeed"));
        Assert.Equal(new Color(1f, 0.7f, 0.5f, 1f), g.GetColor("_MudExtinction"));
        // Each material gets only its own values: the mud belongs to the bed and the scatter
        // colour to the surface.
        Assert.False(s.HasProperty("_MudExtinction"));
        Assert.False(g.HasProperty("_ScatterColor"));
    }

    [Fact]
    public void Without_any_light_the_sun_comes_from_up_and_to_the_side()
    {
        using var pond = new Pond();
        pond.host.Frame();
        // With no light in the scene the direction falls back to the reversed diagonal, about
        // -0.577 on each axis.
        var l = -Vector3.Normalize(Vector3.One);
        Assert.Equal(new Vector4(WaterUtility.GetTransmittance(l, new Vector3(0.45f, 0.55f, 0.7f)), 0),
            pond.water.surfaceMaterial!.GetVector("_SunTransmittance"));
        // A light that appears later is picked up in the next frame, without being assigned by
        // hand.
        var light = new GameObject("Sun").AddComponent<Light>();
        pond.host.Frame();
        Assert.Same(light, pond.water.sunLight);
    }

    [Fact]
    public void Disabling_the_water_frees_its_textures_and_camera_and_stops_listening_to_cameras()
    {
        using var pond = new Pond();
        var w = pond.water;
        w.PreRender(pond.cam);
        Assert.Equal(new Vector4(pond.cam.transform.position, 0), w.groundMaterial!.GetVector("_WorldSpaceCameraPos2"));
        w.RenderReflection(pond.cam);
        // Both references are taken before disabling, because the water drops its own and the test
        // could not reach the objects afterwards.
        var tex = w.reflTextures[pond.cam];
        var rc = w.reflectionCamera!;
        w.PreRender(rc);
        Assert.Equal(new Vector4(pond.cam.transform.position, 0), w.groundMaterial.GetVector("_WorldSpaceCameraPos2"));

        w.enabled = false;
        pond.host.Frame();
        Assert.Empty(w.reflTextures);
        Assert.Null(w.reflectionCamera);
        Assert.True(tex.isDestroyed);
        Assert.True(rc.isDestroyed);
    }
}
