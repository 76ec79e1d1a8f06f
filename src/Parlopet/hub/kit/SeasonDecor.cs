using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Hub.Pond;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Kit;

/// <summary>
/// What brings each background to life, added by the season's scene builder with one call: windmills whose
/// sails turn, kites on strings, lanterns on cords, spinning ornaments, fish in the summer pond, reflecting
/// water, and a sun that follows the player's camera drags. Spots are picked to sit in the hub's view
/// without covering the pet, and reserved, so the builders call this before they scatter the random scenery.
/// </summary>
public static class SeasonDecor
{
    /// <summary>A ground spot at (x, z), kept clear of the scenery placed after it.</summary>
    private static Vector3 Spot(BackgroundKit kit, float x, float z, float radius)
    {
        kit.Reserve(x, z, radius);
        return new Vector3(x, kit.terrain.Height(x, z), z);
    }

    private static Transform Group(BackgroundKit kit) => Scenery.Group(kit.root, "Decorations");

    private static void DraggableSun(BackgroundKit kit)
    {
        if (kit.root.Find("Sun")?.GetComponent<Light>() is { } sun) SceneDecorations.Sun(sun);
    }

    public static void Autumn(BackgroundKit kit)
    {
        var g = Group(kit);
        SceneDecorations.Windmill(g, Spot(kit, 1.2f, 13f, 2.2f), -14f, 1f);
        SceneDecorations.Kite(g, Spot(kit, -1.5f, 7.5f, 0.8f), 4.5f, Color.Hex("#2F86C8"), Color.Hex("#FFD23F"));
        DraggableSun(kit);
    }

    public static void Summer(BackgroundKit kit)
    {
        var g = Group(kit);
        if (kit.root.Find("Pond")?.gameObject is { } pond)
        {
            PondWater.Build(pond, SummerMeshes.PondRadii, kit.terrain.Height, kit.root.Find("Sun")?.GetComponent<Light>());
            SceneDecorations.PondFish(g, pond.transform.position, SummerMeshes.PondRadii, 0.2f);
        }
        SceneDecorations.Kite(g, Spot(kit, 1.4f, 9.5f, 0.8f), 5f, Color.Hex("#E4572E"), Color.Hex("#FFFFFF"));
        DraggableSun(kit);
    }

    public static void Winter(BackgroundKit kit)
    {
        var g = Group(kit);
        SceneDecorations.Windmill(g, Spot(kit, -1.8f, 17.5f, 2.2f), 12f, 1.3f, snowyRoof: true);
        SceneDecorations.LampPost(g, Spot(kit, 1.9f, 5.2f, 0.8f), 180f, Color.Hex("#FFC36B"));
        DraggableSun(kit);
    }

    public static void Christmas(BackgroundKit kit)
    {
        var g = Group(kit);
        // The tree-top star turns slowly.
        if (kit.root.Find("ChristmasTree/Star")?.gameObject is { } star)
            star.AddComponent<RotateObject>().rotateDir = new Vector3(0f, 40f, 0f);
        // A garland strung between the two lamp posts, snowflake ornaments hanging from it.
        var posts = new List<Transform>();
        foreach (var t in kit.root.GetComponentsInChildren<Transform>(true))
            if (t.name == "LampPost") posts.Add(t);
        if (posts.Count >= 2)
        {
            var a = posts[0].position + new Vector3(0f, 2.15f, 0f);
            var b = posts[1].position + new Vector3(0f, 2.15f, 0f);
            var garland = Scenery.Group(g, "Garland");
            garland.position = a;
            var end = Scenery.Group(g, "GarlandEnd");
            end.position = b;
            var cord = garland.gameObject.AddComponent<LineRenderer>();
            cord.startWidth = cord.endWidth = 0.045f;
            cord.startColor = cord.endColor = Color.Hex("#2E6B3A");
            cord.sharedMaterial = kit.painted;
            garland.gameObject.AddComponent<MuppetsLine>().pos = end;
            for (var i = 1; i <= 3; i++)
            {
                var at = Vector3.Lerp(a, b, i / 4f);
                var knot = Scenery.Group(g, "GarlandKnot");
                knot.position = at;
                SceneDecorations.Snowflake(g, at - new Vector3(0f, 0.6f + 0.14f * (i % 2), 0f), 0.3f, knot, i % 2 == 0 ? -30f : 30f);
            }
        }
        DraggableSun(kit);
    }
}
