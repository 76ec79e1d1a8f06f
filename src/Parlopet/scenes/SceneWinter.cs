/*
 * Builds the snowy background step by step as a lazy iterator that yields pending work or null
 * between stages. Ground comes first, then the distant forest, fir meshes, trees, props, sky and
 * snowfall, and finally the coins and the walkable area. A single BackgroundKit carries the root,
 * terrain, reserved spots and random generator through all of it. Because the stages draw from
 * that one generator in turn, adding, removing or moving a draw changes the layout of what
 * follows.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Scenes;

/// <summary>Background tag 3: a snowy clearing among white-capped firs, a snowman, a cabin with a warm window, falling snow.</summary>
public static class SceneWinter
{
    public const string Name = "SceneWinter";

    public static IEnumerable<object?> Build(Scene scene)
    {
        var kit = new BackgroundKit(3303);
        kit.Atmosphere(new Color(0.46f, 0.5f, 0.6f), Color.Hex("#7FA3D6"), Color.Hex("#E4ECF7"), 20f, 95f);
        Scenery.Sun(kit.root, Color.Hex("#EEF3FF"), 0.62f, 30f, 24f);

        var snow = Color.Hex("#EEF3FA");
        var blue = Color.Hex("#D3DFEF");
        var ground = kit.GroundAhead((p, n) =>
        {
            // Noise only tints the snow: a value of 1 gives 70% blue, so the base colour never
            // quite disappears there.
            var c = Color.Lerp(snow, blue, Noise.Patches(p.X, p.Z, 5f, 4) * 0.7f);
            // For a unit normal, Y below 0.9 means a slope steeper than about 26 degrees; those
            // spots are blended halfway to a darker blue.
            return n.Y < 0.9f ? Color.Lerp(c, Color.Hex("#C2D0E6"), 0.5f) : c;
        });
        // The pending result goes to the caller first, and Result is read only after the caller
        // resumes the build.
        yield return ground;
        kit.PlaceGround(ground.Result);
        var rng = kit.rng;
        var forest = BackgroundKit.Ahead(() => TreeMeshes.DistantForest(rng, kit.terrain, 210, 22f, 58f,
            [Color.Hex("#2E5E4E"), Color.Hex("#3A6E58"), Color.Hex("#2A5347")], firs: true, snow: true));
        yield return forest;
        kit.PutSlices("DistantForest", forest.Result);

        // This work draws from the same rng as the code after it, so it is yielded and finished
        // before the next draw.
        var made = BackgroundKit.Ahead(() =>
        {
            var firs = new Mesh[4];
            // Four variants, with sizes 3.8, 4.3, 4.8 and 5.3; the v column of the framing table
            // indexes them and must stay within 0 to 3.
            for (var i = 0; i < firs.Length; i++) firs[i] = TreeMeshes.Pine(rng, 3.8f + i * 0.5f, Color.Hex("#2F6150"), snow: true, name: "SnowyFir" + i);
            return firs;
        });
        yield return made;
        var firs = made.Result;
        var trees = Scenery.Group(kit.root, "Trees");
        (float x, float z, int v, float s)[] framing =
        [
            (-2.9f, 7.5f, 1, 1f), (-0.6f, 14f, 3, 1.15f), (5.4f, 15f, 0, 1.2f), (-5.2f, 12f, 3, 1.1f),
            (1.4f, 19f, 2, 1.25f), (-3.4f, 20f, 1, 1.3f), (4.6f, 6.5f, 2, 1f),
        ];
        foreach (var (x, z, v, s) in framing)
        {
            // Hand-placed trees claim their spots before the FreeSpot searches further down begin.
            kit.Reserve(x, z, 1.5f);
            kit.Put("Tree", firs[v], x, z, rng.Next(360), s, trees);
        }
        yield return null;
        SeasonDecor.Winter(kit);
        yield return null;
        for (var i = 0; i < 36; i++)
        {
            // A failed search skips the turn, so 36 is an upper limit. The spot is
            // two-dimensional: its Y is the world's z.
            if (kit.FreeSpot(9f, 34f, 2.8f) is not { } p) continue;
            kit.Put("Tree", firs[rng.Next(firs.Length)], p.X, p.Y, rng.Next(360), 0.85f + (float)rng.NextDouble() * 0.5f, trees);
        }

        yield return null;

        var props = Scenery.Group(kit.root, "Props");
        // The snowman stands beside the pet, the cabin further back on the other side: both clear of it in the hub's view.
        kit.Reserve(-1.7f, 4.6f, 1.2f);
        kit.Put("Snowman", WinterMeshes.Snowman(rng, Color.Hex("#D8343F")), -1.7f, 4.6f, 15f, 1f, props, sink: 0.08f);
        kit.Reserve(2.8f, 10.5f, 3f);
        kit.Put("Cabin", WinterMeshes.Cabin(rng, snowy: true), 2.8f, 10.5f, 22f, 1f, props);
        // Shares position, angle and scale with the cabin so the pane lines up with its wall;
        // change both calls together. It is a separate object because it uses a glowing material.
        var window = kit.Put("CabinWindow", WinterMeshes.CabinWindow(), 2.8f, 10.5f, 22f, 1f, props,
            Scenery.Glowing("WindowGlow", Scenery.Tint(Color.Hex("#FFB347"), 0.6f), 0.1f));
        // The offset is relative to the window, so the light turns and moves with it.
        Scenery.PointLight(window.transform, "WindowLight", new Vector3(-0.65f, 1.2f, -2.6f), Color.Hex("#FFB45A"), 0.7f, 4.5f);
        foreach (var (x, z, s) in new[] { (1.8f, 2.2f, 1.1f), (-3.6f, 4.8f, 1.5f), (5.2f, 5.4f, 1.8f), (-1f, 9f, 1.4f), (2.2f, -1.5f, 0.9f) })
            kit.Put("SnowDrift", WinterMeshes.Drift(rng, s), x, z, rng.Next(360), 1f, props, sink: 0.02f);
        // One mesh serves up to eight rocks; variety comes from the angle and a scale from 0.7 to
        // just under 1.5.
        var rock = PropMeshes.Rock(rng, Color.Hex("#7F8794"), 0.5f, snowCap: true);
        for (var i = 0; i < 8; i++)
            if (kit.FreeSpot(3.5f, 22f, 2f) is { } p) kit.Put("Rock", rock, p.X, p.Y, rng.Next(360), 0.7f + (float)rng.NextDouble() * 0.8f, props);
        kit.Put("Fence", PropMeshes.Fence(rng, 4.8f, Color.Hex("#7A5A44")), -7f, 7.8f, -6f, 1f, props);

        yield return null;

        var sky = Scenery.Group(kit.root, "Sky");
        foreach (var (x, y, z, sz) in new[] { (11f, 15f, 52f, 7f), (-15f, 18f, 60f, 8f), (-1f, 21f, 68f, 9f) })
        {
            var cloud = Scenery.Place(sky, "Cloud", PropMeshes.Cloud(rng, sz, Color.Hex("#F2F5FA")), Scenery.Glowing("Cloud", new Color(0.2f, 0.22f, 0.26f)), new Vector3(x, y, z));
            cloud.AddComponent<Drift>().velocity = new Vector3(0.25f, 0f, 0f);
        }
        var snowfall = kit.Add<Snowfall>("Snowfall");
        // Six layers of 56 make 336 flakes, so raising either number multiplies the total.
        snowfall.layers = 6;
        snowfall.flakesPerLayer = 56;
        snowfall.maxSize = 0.05f;
        snowfall.ahead = 7f;
        yield return null;
        // Coins and the walkable area come last, once the trees and props are in place.
        MoveSceneCoinManager.Place(kit);
        yield return null;
        kit.Walkable();
    }
}
