/*
 * Builds the autumn background as an iterator, one step at a time, handing control back to its
 * caller at each yield. The ground, the distant forest and the tree meshes are started through the
 * kit, yielded while pending, and read through Result only after that yield. One BackgroundKit
 * carries the root, the terrain, the reserved spots and the random generator from step to step.
 * Order matters: the ground goes down first, fixed spots are reserved before random ones are
 * searched for, and moving or adding a random draw changes what the later draws produce.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Scenes;

/// <summary>Background tag 1: an autumn meadow under a warm afternoon sun, orange, red and yellow trees, falling leaves.</summary>
public static class SceneAutumn
{
    public const string Name = "SceneAutumn";

    /// <summary>
    /// The order counts: tree variants mix each colour with the next one in this array, and the
    /// distant forest takes the first four by index. The leaf litter and the falling leaves use the
    /// whole array.
    /// </summary>
    private static readonly Color[] Foliage =
    [
        Color.Hex("#E8742C"), Color.Hex("#D9482B"), Color.Hex("#F2B233"), Color.Hex("#F08F2A"), Color.Hex("#B93A2C"),
    ];

    public static IEnumerable<object?> Build(Scene scene)
    {
        var kit = new BackgroundKit(1101);
        kit.Atmosphere(new Color(0.36f, 0.34f, 0.36f), Color.Hex("#4F86CC"), Color.Hex("#F3D6B4"), 26f, 105f);
        Scenery.Sun(kit.root, Color.Hex("#FFE3BF"), 0.78f, 36f, 28f);

        var grass = Color.Hex("#7E8A3A");
        var dry = Color.Hex("#A39A45");
        var rust = Color.Hex("#B8682F");
        // Colours a ground point from its position p and normal n: grass blends to dry grass, then
        // leaf patches go on top, then slopes are darkened.
        var ground = kit.GroundAhead((p, n) =>
        {
            var c = Color.Lerp(grass, dry, Noise.Patches(p.X, p.Z, 7f, 3));
            var leaves = Noise.Patches(p.X, p.Z, 3.5f, 9);
            // Leaf cover starts at 0.6 and grows three times as fast as the noise: 0.7 gives a 0.3
            // blend, and from about 0.88 the cap of 0.85 holds, so some grass still shows.
            if (leaves > 0.6f) c = Color.Lerp(c, rust, Math.Min(0.85f, (leaves - 0.6f) * 3f));
            // Steep faces of the hills read as bare earth.
            return n.Y < 0.88f ? Color.Lerp(c, Color.Hex("#7A6442"), 0.4f) : c;
        });
        yield return ground;
        kit.PlaceGround(ground.Result);
        var forest = BackgroundKit.Ahead(() => TreeMeshes.DistantForest(kit.rng, kit.terrain, 182, 24f, 58f,
            [Foliage[0], Foliage[1], Foliage[2], Foliage[3], Color.Hex("#5E7A3A")]));
        yield return forest;
        kit.PutSlices("DistantForest", forest.Result);

        var rng = kit.rng;
        // The work draws from the same rng as the rest of the method. Nothing here touches rng
        // between starting it and reading its Result, which keeps the two from drawing at once.
        var made = BackgroundKit.Ahead(() =>
        {
            var variants = new Mesh[6];
            for (var i = 0; i < variants.Length; i++)
            {
                // Each tree mostly one colour with a neighbour mixed in, like a real wood in October.
                var main = Foliage[i % Foliage.Length];
                // The modulo wraps past the fifth colour, so variant 4 mixes with colour 0, and
                // variant 5 has the colours of variant 0 at a larger size.
                var near = Foliage[(i + 1) % Foliage.Length];
                variants[i] = TreeMeshes.Broadleaf(rng, [main, main, near], 3.2f + i * 0.25f, "AutumnTree" + i);
            }
            return (variants, evergreen: TreeMeshes.Pine(rng, 4.2f, Color.Hex("#3F6B3A")));
        });
        yield return made;
        var (variants, evergreen) = made.Result;
        var trees = Scenery.Group(kit.root, "Trees");

        // The trees that frame the pet in the hub's view, at set spots so the picture is composed.
        (float x, float z, int v, float s)[] framing =
        [
            (-2.6f, 6.5f, 0, 1.0f), (2.9f, 8.5f, 1, 1.1f), (-0.8f, 15f, 2, 1.15f), (4.6f, 15.5f, 3, 1.1f),
            (-5f, 12f, 4, 1.15f), (1.9f, 21f, 5, 1.2f), (-3.6f, 22f, 1, 1.25f),
        ];
        foreach (var (x, z, v, s) in framing)
        {
            // Reserved here, ahead of the FreeSpot searches further down, which could not take
            // account of a spot reserved after them.
            kit.Reserve(x, z, 1.6f);
            kit.Put("Tree", variants[v], x, z, rng.Next(360), s, trees);
        }
        kit.Put("Tree", evergreen, 6.5f, 19f, 0f, 1.2f, trees);
        yield return null;
        SeasonDecor.Autumn(kit);
        yield return null;
        for (var i = 0; i < 34; i++)
        {
            // A null means no spot was found, and that tree is left out, so 34 is an upper limit.
            // The spot is two-dimensional: its Y is the z on the ground.
            if (kit.FreeSpot(9f, 34f, 3f) is not { } p) continue;
            // Indexes 6, 13, 20 and 27 become evergreens, and the others pick a random broadleaf
            // variant.
            var mesh = i % 7 == 6 ? evergreen : variants[rng.Next(variants.Length)];
            kit.Put("Tree", mesh, p.X, p.Y, rng.Next(360), 0.9f + (float)rng.NextDouble() * 0.5f, trees);
        }

        yield return null;

        var props = Scenery.Group(kit.root, "Props");
        kit.Put("Pumpkin", PropMeshes.Pumpkin(rng, 0.5f), 1.5f, 1.8f, 20f, 1f, props);
        kit.Put("Pumpkin", PropMeshes.Pumpkin(rng, 0.34f), 2.05f, 2.4f, 70f, 1f, props);
        kit.Put("Pumpkin", PropMeshes.Pumpkin(rng, 0.4f), -1.9f, 3.3f, -30f, 1f, props);
        var mushroom = PropMeshes.Mushroom(rng);
        foreach (var (x, z, s) in new[] { (-1.55f, 5.2f, 1f), (-1.85f, 5.0f, 0.7f), (3.1f, 7.2f, 0.9f), (-2.7f, 1.4f, 0.8f) })
            kit.Put("Mushroom", mushroom, x, z, rng.Next(360), s, props);
        kit.Put("Stump", PropMeshes.Stump(rng), 3.3f, 4.2f, 0f, 1f, props);
        kit.Put("Fence", PropMeshes.Fence(rng, 4.8f, Color.Hex("#9C7350")), -6.4f, 8f, -8f, 1f, props);
        kit.Put("Fence", PropMeshes.Fence(rng, 4.8f, Color.Hex("#9C7350")), 2.2f, 10.5f, 12f, 1f, props);
        var rock = PropMeshes.Rock(rng, Color.Hex("#8F8A84"), 0.45f);
        for (var i = 0; i < 8; i++)
            if (kit.FreeSpot(3f, 20f, 2f) is { } p) kit.Put("Rock", rock, p.X, p.Y, rng.Next(360), 0.7f + (float)rng.NextDouble() * 0.8f, props);
        var bush = TreeMeshes.Bush(rng, Color.Hex("#B5552E"), 0.7f);
        for (var i = 0; i < 8; i++)
            if (kit.FreeSpot(4f, 22f, 2.2f) is { } p) kit.Put("Bush", bush, p.X, p.Y, rng.Next(360), 0.8f + (float)rng.NextDouble() * 0.5f, props);

        kit.Put("LeafLitter", PropMeshes.LeafLitter(rng, 420, 8.5f, Foliage), 0f, 0f, 0f, 1f, props, sink: 0f);
        kit.Put("Grass", PropMeshes.GrassTufts(rng, 60, 8.5f, Color.Hex("#6F7F35")), 0f, 4f, 0f, 1f, props, sink: 0f);

        yield return null;

        var sky = Scenery.Group(kit.root, "Sky");
        foreach (var (x, y, z, sz) in new[] { (10f, 19f, 58f, 7f), (-16f, 22f, 66f, 9f), (2f, 25f, 80f, 8f) })
        {
            var cloud = Scenery.Place(sky, "Cloud", PropMeshes.Cloud(rng, sz, Color.Hex("#FFF4E8")), Scenery.Glowing("Cloud", new Color(0.22f, 0.2f, 0.18f)), new Vector3(x, y, z));
            cloud.AddComponent<Drift>().velocity = new Vector3(0.3f, 0f, 0f);
        }
        var leaves = kit.Add<FallingLeaves>("FallingLeaves");
        leaves.colors = Foliage;
        leaves.count = 44;
        leaves.minSize = 0.14f;
        leaves.maxSize = 0.22f;
        yield return null;
        MoveSceneCoinManager.Place(kit);
        yield return null;
        // Comes last, after the trees, props and the coin manager's step have been placed.
        kit.Walkable();
    }
}
