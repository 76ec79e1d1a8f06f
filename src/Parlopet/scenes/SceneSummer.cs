using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Scenes;

/// <summary>Background tag 2: a bright summer meadow with the sun high up, green trees, flowers and a pond.</summary>
public static class SceneSummer
{
    public const string Name = "SceneSummer";

    /// <summary>
    /// Centre and radii of the pond: a wide, flat ellipse just behind the pet, so that in the hub's narrow view
    /// the water shows on both sides of it; clear of the Walkabout coins.
    /// </summary>
    public static readonly Vector3 PondCenter = new(0.4f, 0f, 5.6f);
    private static Vector2 PondRadii => SummerMeshes.PondRadii;

    /// <summary>Height of the water above the flat ground; the basin below it is about 0.45 deep.</summary>
    public const float WaterLevel = -0.06f;

    private static readonly Color[] Greens = [Color.Hex("#4FA63F"), Color.Hex("#3E9440"), Color.Hex("#6DBB45"), Color.Hex("#5AAE52")];
    private static readonly Color[] Petals = [Color.Hex("#FF6FA5"), Color.Hex("#FFFFFF"), Color.Hex("#FFD93D"), Color.Hex("#B07CFF"), Color.Hex("#FF8A4C")];

    public static IEnumerable<object?> Build(Scene scene)
    {
        var kit = new BackgroundKit(2202);
        kit.terrain.AddBasin(new Vector2(PondCenter.X, PondCenter.Z), PondRadii * 1.15f, 0.45f);
        kit.Atmosphere(new Color(0.38f, 0.42f, 0.46f), Color.Hex("#2F7FE0"), Color.Hex("#BFE4FF"), 34f, 140f);
        Scenery.Sun(kit.root, Color.Hex("#FFF6E0"), 0.85f, 52f, -18f);

        var grass = Color.Hex("#5DAE3E");
        var lush = Color.Hex("#4A9A38");
        var light = Color.Hex("#86C44C");
        var mud = Color.Hex("#7C6A45");
        var ground = kit.GroundAhead((p, n) =>
        {
            var c = Color.Lerp(lush, grass, Noise.Patches(p.X, p.Z, 6f, 5));
            var sunny = Noise.Patches(p.X, p.Z, 4f, 12);
            if (sunny > 0.63f) c = Color.Lerp(c, light, Math.Min(0.8f, (sunny - 0.63f) * 3f));
            if (p.Y < -0.04f) c = Color.Lerp(Color.Hex("#C9B27A"), mud, Math.Min(1f, -p.Y * 3f)); // the pond's sandy bank and muddy bed
            return n.Y < 0.88f && p.Y > 0f ? Color.Lerp(c, Color.Hex("#4C7F36"), 0.4f) : c;
        });
        yield return ground;
        kit.PlaceGround(ground.Result);
        var forest = BackgroundKit.Ahead(() => TreeMeshes.DistantForest(kit.rng, kit.terrain, 168, 24f, 58f, [.. Greens, Color.Hex("#2F7A3E")]));
        yield return forest;
        kit.PutSlices("DistantForest", forest.Result);
        yield return null;

        foreach (var step in BuildPond(kit)) yield return step;
        yield return null;

        var rng = kit.rng;
        var made = BackgroundKit.Ahead(() =>
        {
            var variants = new Mesh[5];
            for (var i = 0; i < variants.Length; i++)
                variants[i] = TreeMeshes.Broadleaf(rng, [Greens[i % Greens.Length], Greens[(i + 2) % Greens.Length]], 3.3f + i * 0.3f, "SummerTree" + i);
            return (variants, pine: TreeMeshes.Pine(rng, 4.6f, Color.Hex("#2E7A45")));
        });
        yield return made;
        var (variants, pine) = made.Result;
        var trees = Scenery.Group(kit.root, "Trees");
        (float x, float z, int v, float s)[] framing =
        [
            (-2.4f, 10.5f, 0, 1.05f), (-0.2f, 17f, 1, 1.2f), (3.4f, 12f, 2, 1.15f), (-5.6f, 14f, 3, 1.2f), (2.8f, 22f, 4, 1.25f),
        ];
        foreach (var (x, z, v, s) in framing)
        {
            kit.Reserve(x, z, 1.6f);
            kit.Put("Tree", variants[v], x, z, rng.Next(360), s, trees);
        }
        kit.Put("Tree", pine, -3.8f, 20f, 0f, 1.2f, trees);
        yield return null;
        SeasonDecor.Summer(kit);
        yield return null;
        for (var i = 0; i < 30; i++)
        {
            if (kit.FreeSpot(10f, 34f, 3.2f) is not { } p) continue;
            kit.Put("Tree", i % 6 == 5 ? pine : variants[rng.Next(variants.Length)], p.X, p.Y, rng.Next(360), 0.9f + (float)rng.NextDouble() * 0.5f, trees);
        }

        yield return null;

        var props = Scenery.Group(kit.root, "Props");
        var bush = TreeMeshes.Bush(rng, Color.Hex("#3F8F3A"), 0.7f, Color.Hex("#E8415A"));
        kit.Put("Bush", bush, -2.2f, 3.2f, 30f, 1f, props);
        kit.Put("Bush", TreeMeshes.Bush(rng, Color.Hex("#4E9E3C"), 0.6f), 5f, 8.2f, 0f, 1.1f, props);
        for (var i = 0; i < 8; i++)
            if (kit.FreeSpot(6f, 24f, 2.4f) is { } p) kit.Put("Bush", bush, p.X, p.Y, rng.Next(360), 0.8f + (float)rng.NextDouble() * 0.5f, props);
        kit.Put("Fence", PropMeshes.Fence(rng, 6f, Color.Hex("#F1ECE2")), -7.5f, 9.5f, -10f, 1f, props);

        // Flower beds: a few dense patches and a light sprinkling over the meadow.
        foreach (var (x, z, r, n) in new[] { (-1.7f, 1.9f, 0.8f, 18), (1.6f, 2.4f, 0.7f, 14), (-4.4f, 3.4f, 1.2f, 24), (0.8f, 8.8f, 1.4f, 24), (5.2f, 2.6f, 1.1f, 18) })
            kit.Put("Flowers", PropMeshes.Flowers(rng, n, r, Petals), x, z, 0f, 1f, props, sink: 0f).layer = Scenery.UnreflectedLayer;
        kit.Put("Flowers", PropMeshes.Flowers(rng, 60, 6f, Petals), 0f, 14.5f, 0f, 1f, props, sink: 0f).layer = Scenery.UnreflectedLayer;
        kit.Put("Grass", PropMeshes.GrassTufts(rng, 70, 8.5f, Color.Hex("#4E9E36")), 0f, 3f, 0f, 1f, props, sink: 0f).layer = Scenery.UnreflectedLayer;

        yield return null;

        var sky = Scenery.Group(kit.root, "Sky");
        // Near enough that the haze leaves it bright, high enough to clear the hills in the hub's view.
        var sun = Scenery.Place(sky, "SunDisc", SummerMeshes.Sun(2.1f), Scenery.Glowing("SunGlow", Color.Hex("#FFE9A0")), new Vector3(-3.4f, 9.6f, 30f));
        sun.AddComponent<FaceCamera>();
        foreach (var (x, y, z, s) in new[] { (9f, 22f, 62f, 8f), (-30f, 26f, 80f, 10f), (26f, 28f, 90f, 9f), (-6f, 30f, 110f, 12f) })
        {
            var cloud = Scenery.Place(sky, "Cloud", PropMeshes.Cloud(rng, s), Scenery.Glowing("Cloud", new Color(0.25f, 0.27f, 0.3f)), new Vector3(x, y, z));
            cloud.AddComponent<Drift>().velocity = new Vector3(0.35f, 0f, 0f);
        }
        yield return null;
        MoveSceneCoinManager.Place(kit);
        yield return null;
        kit.Walkable();
    }

    private static IEnumerable<object?> BuildPond(BackgroundKit kit)
    {
        var rng = kit.rng;
        kit.Reserve(PondCenter.X, PondCenter.Z, PondRadii.X + 1f);
        var water = new Material(Shader.Standard) { name = "PondWater", color = Color.white };
        water.SetFloat("_Glossiness", 0.85f);
        // The water surface on its own, so a reflecting water object can take its place later.
        Scenery.Place(kit.root, "Pond", SummerMeshes.PondSurface(PondRadii), water, PondCenter + new Vector3(0, WaterLevel, 0));
        yield return null;
        // The bank holds the pet back from the water in the Walkabout.
        WalkableScenery.Ring(kit.root, "PondEdge", PondCenter, PondRadii * 1.12f, 1.5f);
        yield return null;
        var shore = Scenery.Group(kit.root, "PondShore");
        shore.localPosition = PondCenter;
        Scenery.Place(shore, "LilyPads", SummerMeshes.LilyPads(rng, PondRadii, 7), kit.painted, new Vector3(0, WaterLevel, 0));
        var stone = PropMeshes.Rock(rng, Color.Hex("#A7A39B"), 0.26f);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f + (float)rng.NextDouble() * 0.25f;
            // The stones sit on the bank, away from the side that faces the pet so the water stays in view.
            if (MathF.Sin(a) < -0.55f && i % 2 == 0) continue;
            var p = new Vector3(MathF.Cos(a) * PondRadii.X * 1.08f, 0f, MathF.Sin(a) * PondRadii.Y * 1.1f);
            Scenery.Place(shore, "Stone", stone, kit.painted, p + new Vector3(0, kit.terrain.Height(PondCenter.X + p.X, PondCenter.Z + p.Z) - 0.05f, 0),
                rng.Next(360), 0.7f + (float)rng.NextDouble() * 0.7f);
        }
        yield return null;
        var reeds = SummerMeshes.Reeds(rng, 9);
        Scenery.Place(shore, "Reeds", reeds, kit.painted, new Vector3(PondRadii.X * 0.85f, -0.1f, PondRadii.Y * 0.55f), 20f);
        Scenery.Place(shore, "Reeds", reeds, kit.painted, new Vector3(-PondRadii.X * 0.6f, -0.1f, PondRadii.Y * 0.85f), 110f, 0.9f);
    }
}
