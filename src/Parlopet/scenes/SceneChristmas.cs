/*
 * Builds the snowy evening as an iterator that yields between pieces of work and reads each
 * pending mesh's Result after yielding it. Build lays the ground and forest, then calls BuildTree
 * for the decorated tree before the firs are placed, and BuildSky for the stars and moon once the
 * props are done. They share one BackgroundKit and its random generator, so the order of calls
 * decides both which spots are already reserved and which random values each piece gets.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Scenes;

/// <summary>
/// Background tag 4: a snowy Christmas evening. A big decorated tree right behind the pet with twinkling
/// lights and a star, presents round its foot, candy canes, glowing lamp posts, stars in the sky and snow.
/// </summary>
public static class SceneChristmas
{
    public const string Name = "SceneChristmas";

    /// <summary>Where the Christmas tree stands: straight behind the pet, so its top and star rise above the pet's head.</summary>
    public static readonly Vector3 TreePosition = new(0f, 0f, 10f);

    /// <summary>
    /// Paper and ribbon stay paired by index. The three near presents pick entries 0, 2 and 1 by
    /// hand, while the pile under the tree cycles through the array.
    /// </summary>
    private static readonly (Color paper, Color ribbon)[] Wrapping =
    [
        (Color.Hex("#D92E3A"), Color.Hex("#FFD54A")), (Color.Hex("#2E9E5B"), Color.Hex("#F24B4B")), (Color.Hex("#3C7BE0"), Color.Hex("#F5F5F5")),
        (Color.Hex("#8E4FD8"), Color.Hex("#FFD54A")), (Color.Hex("#F5F2EA"), Color.Hex("#E23A3A")), (Color.Hex("#F2A02E"), Color.Hex("#3C7BE0")),
    ];

    public static IEnumerable<object?> Build(Scene scene)
    {
        var kit = new BackgroundKit(4404);
        kit.Atmosphere(new Color(0.33f, 0.34f, 0.48f), Color.Hex("#0E1640"), Color.Hex("#4A3F74"), 30f, 125f, Color.Hex("#3A3563"));
        Scenery.Sun(kit.root, Color.Hex("#A9B8F0"), 0.55f, 34f, 22f);

        var snow = Color.Hex("#E8EEF8");
        var shade = Color.Hex("#C9D3EA");
        var ground = kit.GroundAhead((p, n) =>
        {
            var c = Color.Lerp(snow, shade, Noise.Patches(p.X, p.Z, 5f, 6) * 0.7f);
            // For a unit normal, 0.9 means slopes steeper than about 26 degrees, which take on a
            // bluer, darker snow.
            return n.Y < 0.9f ? Color.Lerp(c, Color.Hex("#B5C0DC"), 0.5f) : c;
        });
        yield return ground;
        kit.PlaceGround(ground.Result);
        var rng = kit.rng;
        var forest = BackgroundKit.Ahead(() => TreeMeshes.DistantForest(rng, kit.terrain, 196, 22f, 58f,
            [Color.Hex("#234E43"), Color.Hex("#2E5C4E"), Color.Hex("#1F463D")], firs: true, snow: true));
        yield return forest;
        kit.PutSlices("DistantForest", forest.Result);

        var tree = BackgroundKit.Ahead(() => ChristmasMeshes.Tree(rng, 5.2f));
        yield return tree;
        // Reserves the tree's ground as well as placing it, so it has to run before the fir search
        // below.
        BuildTree(kit, tree.Result);
        yield return null;

        var made = BackgroundKit.Ahead(() =>
        {
            var firs = new Mesh[3];
            // The size argument rises with the index: 3.8, 4.4 and 5.0. Placement then scales each
            // fir once more.
            for (var i = 0; i < firs.Length; i++) firs[i] = TreeMeshes.Pine(rng, 3.8f + i * 0.6f, Color.Hex("#2A5A4A"), snow: true, name: "SnowyFir" + i);
            return firs;
        });
        yield return made;
        var firs = made.Result;
        var trees = Scenery.Group(kit.root, "Trees");
        foreach (var (x, z, v, s) in new[] { (-4.6f, 9f, 0, 1.1f), (4.9f, 10.5f, 1, 1.15f), (-3.2f, 17f, 2, 1.25f), (3.4f, 19f, 2, 1.3f), (-6.5f, 14f, 1, 1.2f) })
        {
            kit.Reserve(x, z, 1.5f);
            kit.Put("Tree", firs[v], x, z, rng.Next(360), s, trees);
        }
        for (var i = 0; i < 30; i++)
        {
            // No free spot means no fir for this turn, so fewer than 30 may be placed. The Y of p
            // is the z on the ground.
            if (kit.FreeSpot(10f, 34f, 2.8f) is not { } p) continue;
            kit.Put("Tree", firs[rng.Next(firs.Length)], p.X, p.Y, rng.Next(360), 0.85f + (float)rng.NextDouble() * 0.5f, trees);
        }

        yield return null;

        var props = Scenery.Group(kit.root, "Props");
        // A few presents close by on either side of the pet, as if just unwrapped.
        var near = new MeshBuilder(rng, 0.04f);
        ChristmasMeshes.Present(near, new Vector3(-1.35f, 0, 1.9f), new Vector3(0.5f, 0.42f, 0.5f), 0.4f, Wrapping[0].paper, Wrapping[0].ribbon);
        ChristmasMeshes.Present(near, new Vector3(-1.75f, 0, 2.5f), new Vector3(0.34f, 0.3f, 0.34f), -0.3f, Wrapping[2].paper, Wrapping[2].ribbon);
        ChristmasMeshes.Present(near, new Vector3(1.45f, 0, 2.3f), new Vector3(0.45f, 0.55f, 0.4f), -0.5f, Wrapping[1].paper, Wrapping[1].ribbon);
        // One reservation between the two left presents serves both, and the next covers the right
        // one. They come after the fir search, so only steps that run later can take them into
        // account.
        kit.Reserve(-1.5f, 2.2f, 1f);
        kit.Reserve(1.45f, 2.3f, 1f);
        // The positions are already in the mesh, so it is put at the origin without turn or scale;
        // any other values here would shift the three presents together.
        kit.Put("Presents", near.Build("NearPresents"), 0f, 0f, 0f, 1f, props, sink: 0f);
        var cane = ChristmasMeshes.CandyCane(rng);
        kit.Put("CandyCane", cane, -1.75f, 3.6f, 200f, 1f, props, sink: 0.1f);
        kit.Put("CandyCane", cane, 1.85f, 4.1f, -20f, 0.9f, props, sink: 0.1f);
        kit.Reserve(0f, 1.3f, 1f);

        // One glass material is shared by both lamps, so a change to it shows on both.
        var glass = Scenery.Glowing("LampGlass", Color.Hex("#FFC766"), 0.2f);
        foreach (var (x, z) in new[] { (-2.2f, 6f), (2.35f, 6.8f) })
        {
            kit.Reserve(x, z, 1.2f);
            var post = kit.Put("LampPost", WinterMeshes.LampPost(rng, snowy: true), x, z, 0f, 1f, props);
            // The glass and the light hang on the post's transform, so they go where the post is
            // put and their offsets are measured from it.
            Scenery.Place(post.transform, "LampGlass", WinterMeshes.LampGlass(), glass, Vector3.Zero);
            Scenery.PointLight(post.transform, "LampLight", new Vector3(0, 2.3f, -0.3f), Color.Hex("#FFB861"), 1.2f, 5.5f);
        }
        kit.Reserve(4.2f, 16f, 3f);
        kit.Put("Cabin", WinterMeshes.Cabin(rng, snowy: true), 4.2f, 16f, 25f, 1f, props);
        // The window is a mesh of its own so that it can have a glowing material. Its position,
        // angle and scale repeat the cabin's and have to change along with them.
        kit.Put("CabinWindow", WinterMeshes.CabinWindow(), 4.2f, 16f, 25f, 1f, props, Scenery.Glowing("WindowGlow", Color.Hex("#FFB347")));
        foreach (var (x, z, s) in new[] { (2.2f, -1.2f, 1f), (-3.8f, 3.5f, 1.4f), (5.4f, 4.5f, 1.6f) })
            kit.Put("SnowDrift", WinterMeshes.Drift(rng, s), x, z, rng.Next(360), 1f, props, sink: 0.02f);

        // Warm light on the pet from the front, as from a window behind the viewer.
        Scenery.PointLight(kit.root, "FrontGlow", new Vector3(1f, 3.6f, -3.2f), Color.Hex("#FFC98A"), 1.1f, 9f);

        yield return null;
        BuildSky(kit);
        var snowfall = kit.Add<Snowfall>("Snowfall");
        snowfall.layers = 5;
        snowfall.flakesPerLayer = 44;
        snowfall.maxSize = 0.05f;
        snowfall.minSpeed = 0.4f;
        snowfall.maxSpeed = 0.9f;
        snowfall.ahead = 7f;
        yield return null;
        SeasonDecor.Christmas(kit);
        yield return null;
        MoveSceneCoinManager.Place(kit);
        yield return null;
        kit.Walkable();
    }

    /// <summary>
    /// Assembles the decorated tree under one group at TreePosition, so the offsets below are
    /// relative to the foot of the tree, and hands the bulb and star materials to TwinkleLights.
    /// </summary>
    private static void BuildTree(BackgroundKit kit, ChristmasMeshes.DecoratedTree tree)
    {
        var rng = kit.rng;
        var at = TreePosition;
        kit.Reserve(at.X, at.Z, 2.2f);
        var root = Scenery.Group(kit.root, "ChristmasTree");
        root.localPosition = at;
        Scenery.Place(root, "Tree", tree.tree, kit.painted, Vector3.Zero);
        Scenery.Place(root, "Baubles", tree.baubles, Scenery.Painted("Baubles", 0.75f), Vector3.Zero);

        var lights = root.gameObject.AddComponent<TwinkleLights>();
        // The two lists run in parallel: the material at an index goes with the glow colour at the
        // same index. Add to both or neither; the star is the last entry of each.
        var groups = new List<Material>();
        var glow = new List<Color>();
        // The same index reads the bulb meshes and BulbColors, so there must be at least as many
        // colours as bulb meshes.
        for (var i = 0; i < tree.bulbs.Length; i++)
        {
            var m = Scenery.Glowing("Bulbs" + i, ChristmasMeshes.BulbColors[i], 0.5f);
            Scenery.Place(root, "Lights", tree.bulbs[i], m, Vector3.Zero);
            groups.Add(m);
            glow.Add(Scenery.Tint(ChristmasMeshes.BulbColors[i], 0.9f));
        }
        var starMaterial = Scenery.Glowing("Star", Color.Hex("#FFC83A"), 0.6f);
        Scenery.Place(root, "Star", tree.star, starMaterial, Vector3.Zero);
        groups.Add(starMaterial);
        glow.Add(Color.Hex("#FFC83A"));
        // The arrays are filled once the star is in; anything added to the lists after this would
        // not reach the lights.
        lights.groups = [.. groups];
        lights.glow = [.. glow];
        Scenery.PointLight(root, "TreeGlow", new Vector3(0, 2.2f, -1.8f), Color.Hex("#FFBE73"), 1.3f, 7.5f);

        // Presents heaped round the foot of the tree, the biggest at the front.
        var pile = new MeshBuilder(rng, 0.04f);
        for (var i = 0; i < 11; i++)
        {
            // The angle -π/2 points along negative z, towards the pet, and present 5 sits there.
            // Steps of 0.42 reach 2.1 radians to either side, which leaves roughly the back third
            // of the circle empty; the random part turns each present by less than 0.15 more.
            var a = -MathF.PI / 2f + (i - 5) * 0.42f + (float)rng.NextDouble() * 0.15f;
            // Centres lie from 1.7 to just under 2.2 out from the trunk, in line with the 2.2
            // reserved above.
            var d = 1.7f + (float)rng.NextDouble() * 0.5f;
            var size = new Vector3(0.4f + (float)rng.NextDouble() * 0.35f, 0.3f + (float)rng.NextDouble() * 0.35f, 0.4f + (float)rng.NextDouble() * 0.3f);
            var (paper, ribbon) = Wrapping[i % Wrapping.Length];
            ChristmasMeshes.Present(pile, new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d), size, (float)rng.NextDouble() * 1.2f, paper, ribbon);
        }
        // The pile was built around zero, so it goes under the tree's group without an offset.
        Scenery.Place(root, "Presents", pile.Build("TreePresents"), kit.painted, Vector3.Zero);
    }

    private static void BuildSky(BackgroundKit kit)
    {
        var rng = kit.rng;
        var sky = Scenery.Group(kit.root, "Sky");
        // Stars: tiny glowing diamonds on a far dome, only above the hills.
        var b = new MeshBuilder(rng, 0.25f);
        for (var i = 0; i < 220; i++)
        {
            var yaw = (float)rng.NextDouble() * MathF.Tau;
            // Runs from 0.12 to just under 1.32 radians, about 7 to 76 degrees. Staying short of
            // straight up matters: there the cross product with UnitY below would be zero and
            // could not be normalised.
            var pitch = 0.12f + (float)rng.NextDouble() * 1.2f;
            // This is already a unit vector, so the star lies exactly 70 units from the sky
            // group's origin.
            var dir = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
            var p = dir * 70f;
            var s = 0.12f + (float)rng.NextDouble() * 0.22f;
            // With up, this spans a plane at right angles to dir, so each diamond faces the centre
            // of the dome. Both are normalised before scaling, which makes s the half-width and
            // half-height, 0.12 to 0.34.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * s;
            var up = Vector3.Normalize(Vector3.Cross(dir, right)) * s;
            var c = Color.Lerp(Color.Hex("#FFF6D8"), Color.Hex("#CFE0FF"), (float)rng.NextDouble());
            // The upper and lower triangles share the edge from left to right and together make
            // the diamond.
            b.DoubleSided(p - right, p + up, p + right, c);
            b.DoubleSided(p - right, p + right, p - up, c);
        }
        var starMaterial = Scenery.Flat("Stars");
        Scenery.Place(sky, "Stars", b.Build("Stars"), starMaterial, Vector3.Zero);
        var moon = new MeshBuilder();
        moon.Blob(Vector3.Zero, new Vector3(2.2f), 1, Color.Hex("#FFF4D6"), 0.04f, rng);
        Scenery.Place(sky, "Moon", moon.Build("Moon"), Scenery.Glowing("MoonGlow", Color.Hex("#D8CFA8")), new Vector3(12f, 17f, 55f));
    }
}
