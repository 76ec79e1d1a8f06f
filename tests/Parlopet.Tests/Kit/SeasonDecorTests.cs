/*
 * Loads the real background scenes and checks that their decorations were wired up as the scene
 * data asks. Background owns a GameWorld with ads off, loads one scene into it and finds
 * components in that scene only. The theory covers what the seasons have in common, namely
 * spinning objects, the sun's colour and the hanging lines, and the last test looks closely at the
 * summer pond.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Hub.Kit;
using Parlopet.Hub.Pond;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Tests.Kit;

public class SeasonDecorTests
{
    /// <summary>One real background scene, loaded on its own in the game's engine.</summary>
    private sealed class Background : IDisposable
    {
        private readonly GameWorld world = new(ads: AdsMode.Off);
        public readonly Scene scene;

        public Background(string name)
        {
            // The scene can be looked up by name only after it has loaded, and the two frames let
            // its components start before a test reads them.
            world.Load(name);
            world.Frames(2);
            scene = SceneManager.GetSceneByName(name)!;
        }

        public Engine engine => world.Engine;
        public HeadlessHost host => world.Host;

        /// <summary>
        /// Starts from this scene's own roots, so objects living in other scenes are not counted;
        /// inactive children are.
        /// </summary>
        public T[] All<T>() where T : class => scene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<T>(true)).ToArray();

        public void Dispose() => world.Dispose();
    }

    [Theory]
    [InlineData("SceneAutumn", "#FFE3BF")]
    [InlineData("SceneSummer", "#FFF6E0")]
    [InlineData("SceneWinter", "#EEF3FF")]
    [InlineData("SceneChristmas", "#A9B8F0")]
    public void Every_background_has_moving_decorations_and_a_sun_that_keeps_its_colour(string name, string sunColor)
    {
        using var bg = new Background(name);
        Assert.DoesNotContain(bg.engine.Logger.Lines, l => l.level >= LogLevel.Warning);
        var spinners = bg.All<RotateObject>();
        Assert.NotEmpty(spinners);
        // Rotations are copied into an array now. A lazy query would read them again after the
        // half second and find no change.
        var before = spinners.Select(s => s.transform.rotation).ToArray();
        bg.host.RunSeconds(0.5f);
        Assert.All(spinners.Zip(before), p => Assert.True(Rotation.Angle(p.First.transform.rotation, p.Second) > 1f, $"{p.First.name} turns"));

        // The sun's colour at its height is the one the scene gave it.
        var grab = Assert.Single(bg.All<LightGrab>());
        var light = grab.GetComponent<Light>()!;
        var want = Color.Hex(sunColor);
        Assert.Equal(want.r, light.color.r, 3);
        Assert.Equal(want.g, light.color.g, 3);
        Assert.Equal(want.b, light.color.b, 3);

        // Every line reaches its far end.
        foreach (var line in bg.All<MuppetsLine>())
        {
            Assert.NotNull(line.pos);
            // Point 1 is the line's far end and must match the world position of pos exactly.
            Assert.Equal(line.pos!.position, line.lineRenderer!.GetPosition(1));
        }
    }

    [Fact]
    public void The_summer_pond_is_reflecting_water_with_a_bed_and_fish_under_it()
    {
        using var bg = new Background("SceneSummer");
        var water = Assert.Single(bg.All<Water>());
        Assert.Equal("Pond", water.name);
        Assert.Equal(Water.WaterLayer, water.gameObject.layer);
        Assert.Equal("Water", water.surfaceMaterial!.shader.name);
        Assert.Same(water.surfaceMaterial, water.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Equal("WaterBed", water.groundMaterial!.shader.name);
        Assert.NotNull(water.settings.normalTexture);
        // Single throws unless the scene has exactly one directional light, so the water cannot
        // have picked another one.
        Assert.Same(bg.All<Light>().Single(l => l.type == LightType.Directional), water.sunLight);
        Assert.True(water.surfaceMaterial.HasProperty("_SunFade")); // fed after the first frame's updates

        var bed = bg.All<MeshFilter>().Single(f => f.name == "PondBed").sharedMesh!;
        var top = water.transform.position.Y;
        // Mesh vertices are relative to the pond, where the surface is at 0, while the fish below
        // are compared in world space with top.
        Assert.All(bed.vertices, v => Assert.True(v.Y < 0f, "the bed lies under the surface"));
        var n = bed.normals;
        // For a normal of length one, an upward part above 0.3 means the bed tilts less than about
        // 73 degrees.
        Assert.All(n, v => Assert.True(v.Y > 0.3f, "the bed faces up"));
        var fish = bg.All<Fish>();
        Assert.Equal(3, fish.Length);
        Assert.All(fish, f => Assert.InRange(f.transform.position.Y, top - 0.5f, top));
    }
}
