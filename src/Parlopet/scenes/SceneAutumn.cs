using System.Numerics;

namespace Parlopet;

/// <summary>Background tag 1: an autumn meadow under a warm afternoon sun, orange, red and yellow trees, falling leaves.</summary>
public static class SceneAutumn
{
    public const string Name = "SceneAutumn";

    private static readonly Color[] Foliage =
    [
        Color.Hex("#E8742C"), Color.Hex("#D9482B"), Color.Hex("#F2B233"), Color.Hex("#F08F2A"), Color.Hex("#B93A2C"),
    ];

    public static void Build(Scene scene)
    {
        var kit = new BackgroundKit(1101);
        kit.Atmosphere(new Color(0.47f, 0.41f, 0.4f), Color.Hex("#5C8FD0"), Color.Hex("#F6D8AE"), 24f, 95f);
        Scenery.Sun(kit.root, Color.Hex("#FFE0B5"), 1.05f, 36f, 28f);

        var grass = Color.Hex("#A9A54A");
        var gold = Color.Hex("#C9A540");
        var rust = Color.Hex("#C9773A");
        kit.Ground((p, n) =>
        {
            var c = Color.Lerp(grass, gold, Noise.Patches(p.X, p.Z, 6f, 3));
            var leaves = Noise.Patches(p.X, p.Z, 3.5f, 9);
            if (leaves > 0.62f) c = Color.Lerp(c, rust, Math.Min(1f, (leaves - 0.62f) * 4f));
            // Steep faces of the hills read as bare earth.
            return n.Y < 0.86f ? Color.Lerp(c, Color.Hex("#8D7248"), 0.45f) : c;
        });

        var rng = kit.rng;
        var trees = Scenery.Group(kit.root, "Trees");
        var variants = new Mesh[6];
        for (var i = 0; i < variants.Length; i++)
        {
            // Each tree mostly one colour with a neighbour mixed in, like a real wood in October.
            var main = Foliage[i % Foliage.Length];
            var near = Foliage[(i + 1) % Foliage.Length];
            variants[i] = TreeMeshes.Broadleaf(rng, [main, main, near], 3.2f + i * 0.25f, "AutumnTree" + i);
        }
        var evergreen = TreeMeshes.Pine(rng, 4.2f, Color.Hex("#3F6B3A"));

        // The trees that frame the pet in the hub's view, at set spots so the picture is composed.
        (float x, float z, int v, float s)[] framing =
        [
            (-2.2f, 5.5f, 0, 1.05f), (2.6f, 7.5f, 1, 1.15f), (-0.6f, 12f, 2, 1.2f), (4.3f, 13.5f, 3, 1.1f),
            (-4.6f, 10.5f, 4, 1.15f), (1.4f, 17f, 5, 1.25f), (-3.2f, 18.5f, 1, 1.3f),
        ];
        foreach (var (x, z, v, s) in framing)
        {
            kit.Reserve(x, z, 1.6f);
            kit.Put("Tree", variants[v], x, z, rng.Next(360), s, trees);
        }
        kit.Put("Tree", evergreen, 6.5f, 19f, 0f, 1.2f, trees);
        for (var i = 0; i < 34; i++)
        {
            if (kit.FreeSpot(9f, 34f, 3f) is not { } p) continue;
            var mesh = i % 7 == 6 ? evergreen : variants[rng.Next(variants.Length)];
            kit.Put("Tree", mesh, p.X, p.Y, rng.Next(360), 0.9f + (float)rng.NextDouble() * 0.5f, trees);
        }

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
        kit.Put("Grass", PropMeshes.GrassTufts(rng, 70, 8.5f, Color.Hex("#8E9B45")), 0f, 0f, 0f, 1f, props, sink: 0f);

        var leaves = kit.Add<FallingLeaves>("FallingLeaves");
        leaves.colors = Foliage;
        kit.Coins();
    }
}
