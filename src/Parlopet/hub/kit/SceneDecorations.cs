using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Kit;

/// <summary>
/// Moving decorations for the background scenes, built from code: a windmill whose sails turn, a kite on a
/// string that drifts round in the wind, a lamp post with a lantern hanging from a cord, snowflake ornaments
/// and a tree-top star that spin, fish circling in a pond, and a sun whose colour follows its height.
/// Each builder puts its objects under <c>parent</c> and returns the decoration's root.
/// </summary>
public static class SceneDecorations
{
    private static readonly Color Wood = Color.Hex("#8A5A3B");
    private static readonly Color DarkWood = Color.Hex("#5E3C27");

    /// <summary>A lit material that shows vertex colours, optionally glowing.</summary>
    private static Material Painted(string name, Color? glow = null, bool twoSided = false)
    {
        var m = new Material(Shader.Standard) { name = name, color = Color.white };
        m.SetFloat("_Glossiness", 0.08f);
        if (glow is { } g) m.SetColor("_EmissionColor", g);
        if (twoSided) m.SetFloat("_Cull", 0f);
        return m;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static Transform Group(Transform? parent, string name, Vector3 localPosition, float yaw = 0f, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.transform.localScale = new Vector3(scale);
        return go.transform;
    }

    private static RotateObject Spin(GameObject go, Vector3 degreesPerSecond)
    {
        var r = go.AddComponent<RotateObject>();
        r.rotateDir = degreesPerSecond;
        return r;
    }

    /// <summary>A cord from <paramref name="from"/> to <paramref name="to"/> that follows both as they move.</summary>
    private static MuppetsLine Cord(Transform from, Transform to, float width, Color color)
    {
        var line = from.gameObject.AddComponent<LineRenderer>();
        line.startWidth = width;
        line.endWidth = width;
        line.startColor = color;
        line.endColor = color;
        line.sharedMaterial = Painted("Cord");
        line.SetPosition(0, from.position);
        line.SetPosition(1, to.position);
        var m = from.gameObject.AddComponent<MuppetsLine>();
        m.pos = to;
        return m;
    }

    // Windmill ------------------------------------------------------------------------------------------------

    /// <summary>A whitewashed windmill whose four sails turn; its sails face −z before <paramref name="yaw"/>.</summary>
    public static Transform Windmill(Transform? parent, Vector3 position, float yaw = 0f, float scale = 1f, bool snowyRoof = false)
    {
        var root = Group(parent, "Windmill", position, yaw, scale);
        var b = new MeshBuilder();
        var wall = Color.Hex("#EFE6D6");
        var band = Color.Hex("#B9A98D");
        b.Prism(Vector3.Zero, -0.3f, 1.6f, 0.95f, 0.78f, 8, wall);
        b.Prism(Vector3.Zero, 1.6f, 1.75f, 0.82f, 0.8f, 8, band);
        b.Prism(Vector3.Zero, 1.75f, 3.3f, 0.78f, 0.58f, 8, wall);
        b.Prism(Vector3.Zero, 3.3f, 4.3f, 0.72f, 0f, 8, snowyRoof ? Color.Hex("#F4F8FC") : Color.Hex("#B94A3A"));
        b.Box(new Vector3(0f, 0.35f, -0.86f), new Vector3(0.5f, 0.8f, 0.12f), DarkWood);
        b.Box(new Vector3(0f, 2.35f, -0.68f), new Vector3(0.32f, 0.4f, 0.1f), Color.Hex("#5B8DB8"));
        b.Box(new Vector3(0f, 3.2f, -0.62f), new Vector3(0.36f, 0.36f, 0.5f), DarkWood); // the axle's housing
        Part(root, "Tower", b.Build("WindmillTower"), Painted("Windmill"), Vector3.Zero);

        var s = new MeshBuilder();
        var cloth = Color.Hex("#F6EEDC");
        s.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.22f), Wood);
        for (var k = 0; k < 4; k++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 2f);
            var up = Vector3.Transform(Vector3.UnitY, q);
            var side = Vector3.Transform(Vector3.UnitX, q);
            s.Box(up * 1.15f, new Vector3(0.09f, 2.3f, 0.07f), Wood, q);
            // Sail cloth on one side of each arm, with slats across it.
            var z = new Vector3(0, 0, 0.02f);
            s.DoubleSided(up * 0.45f + z, up * 2.2f + z, up * 2.2f + side * 0.55f + z, cloth);
            s.DoubleSided(up * 0.45f + z, up * 2.2f + side * 0.55f + z, up * 0.45f + side * 0.55f + z, cloth);
            for (var slat = 0; slat < 4; slat++)
                s.Box(up * (0.7f + slat * 0.45f) + side * 0.28f, new Vector3(0.56f, 0.035f, 0.05f), Wood, q);
        }
        var sails = Part(root, "Sails", s.Build("WindmillSails"), Painted("WindmillSails", twoSided: true), new Vector3(0f, 3.2f, -0.9f));
        Spin(sails, new Vector3(0f, 0f, -38f));
        return root;
    }

    // Kite ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// A stake at <paramref name="anchor"/> with a kite on a string flying <paramref name="height"/> above it,
    /// drifting round in slow circles of <paramref name="sway"/> radius downwind (+z).
    /// </summary>
    public static Transform Kite(Transform? parent, Vector3 anchor, float height, Color color, Color trim, float sway = 1.4f)
    {
        var root = Group(parent, "Kite", anchor);
        var stake = new MeshBuilder();
        stake.Prism(Vector3.Zero, -0.1f, 0.55f, 0.05f, 0.035f, 6, Wood);
        Part(root, "Stake", stake.Build("KiteStake"), Painted("KiteStake"), Vector3.Zero);
        var knot = Group(root, "StringKnot", new Vector3(0f, 0.5f, 0f));

        // The kite flies downwind of the stake and circles slowly about its spot in the sky.
        var orbit = Group(root, "KiteOrbit", new Vector3(0f, height, height * 0.35f));
        Spin(orbit.gameObject, new Vector3(0f, 14f, 0f));
        var flyer = Group(orbit, "KiteBody", new Vector3(sway, 0f, 0f));
        flyer.localRotation = Rotation.Euler(-20f, 0f, 0f);

        var k = new MeshBuilder();
        Vector3 top = new(0, 0.75f, 0), bottom = new(0, -1.05f, 0), left = new(-0.6f, 0.15f, 0), right = new(0.6f, 0.15f, 0), mid = new(0, 0.15f, 0);
        k.DoubleSided(top, left, mid, color);
        k.DoubleSided(top, mid, right, trim);
        k.DoubleSided(mid, left, bottom, trim);
        k.DoubleSided(mid, bottom, right, color);
        k.Box(new Vector3(0, -0.15f, 0.02f), new Vector3(0.035f, 1.8f, 0.03f), DarkWood);
        k.Box(new Vector3(0, 0.15f, 0.02f), new Vector3(1.2f, 0.035f, 0.03f), DarkWood);
        for (var i = 0; i < 5; i++)
        {
            // A tail of little bows that drifts off to one side.
            var c = new Vector3(MathF.Sin(i * 0.9f) * 0.12f, -1.2f - i * 0.32f, 0.05f * i);
            k.DoubleSided(c, c + new Vector3(-0.13f, 0.06f, 0), c + new Vector3(-0.13f, -0.06f, 0), i % 2 == 0 ? trim : color);
            k.DoubleSided(c, c + new Vector3(0.13f, 0.06f, 0), c + new Vector3(0.13f, -0.06f, 0), i % 2 == 0 ? trim : color);
        }
        Part(flyer, "Kite", k.Build("KiteMesh"), Painted("Kite", twoSided: true), Vector3.Zero);
        var bridle = Group(flyer, "Bridle", new Vector3(0f, -0.1f, 0.05f));
        Cord(knot, bridle, 0.022f, Color.Hex("#F3F1EA"));
        return root;
    }

    // Lantern -------------------------------------------------------------------------------------------------

    /// <summary>A lamp post whose lantern hangs from a cord on its arm and slowly turns; with <paramref name="light"/> it also lights its surroundings.</summary>
    public static Transform LampPost(Transform? parent, Vector3 position, float yaw, Color glow, bool light = true)
    {
        var root = Group(parent, "LampPost", position, yaw);
        var p = new MeshBuilder();
        var iron = Color.Hex("#3D3A3F");
        p.Prism(Vector3.Zero, -0.1f, 2.5f, 0.07f, 0.05f, 6, iron);
        p.Prism(Vector3.Zero, -0.1f, 0.15f, 0.16f, 0.12f, 6, iron);
        p.Box(new Vector3(0.3f, 2.45f, 0f), new Vector3(0.65f, 0.06f, 0.06f), iron);
        Part(root, "Post", p.Build("LampPost"), Painted("LampPost"), Vector3.Zero);
        var hook = Group(root, "Hook", new Vector3(0.58f, 2.42f, 0f));

        var lantern = Group(root, "Lantern", new Vector3(0.58f, 1.85f, 0f));
        var l = new MeshBuilder();
        l.Prism(Vector3.Zero, -0.2f, 0.2f, 0.17f, 0.2f, 8, glow);
        var cap = Color.Hex("#6B2B22");
        l.Prism(Vector3.Zero, 0.2f, 0.3f, 0.22f, 0.06f, 8, cap, cap);
        l.Prism(Vector3.Zero, -0.27f, -0.2f, 0.08f, 0.19f, 8, cap, cap);
        Part(lantern, "Shade", l.Build("Lantern"), Painted("Lantern", glow: glow * 0.85f), Vector3.Zero);
        Spin(lantern.gameObject, new Vector3(0f, 22f, 0f));
        var top = Group(lantern, "LanternTop", new Vector3(0f, 0.3f, 0f));
        Cord(hook, top, 0.018f, Color.Hex("#2E2A28"));
        if (light)
        {
            var lamp = new GameObject("LanternLight").AddComponent<Light>();
            lamp.transform.SetParent(lantern, false);
            lamp.type = LightType.Point;
            lamp.color = glow;
            lamp.intensity = 0.9f;
            lamp.range = 3.2f;
        }
        return root;
    }

    // Snowflakes and stars ------------------------------------------------------------------------------------

    /// <summary>A six-armed snowflake ornament that turns about the vertical, hanging on a thread from <paramref name="hangFrom"/> when given.</summary>
    public static Transform Snowflake(Transform? parent, Vector3 position, float size, Transform? hangFrom = null, float turn = 35f)
    {
        var root = Group(parent, "Snowflake", position, 0f, size);
        var f = new MeshBuilder();
        var ice = Color.Hex("#EAF4FF");
        for (var k = 0; k < 6; k++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 3f);
            var up = Vector3.Transform(Vector3.UnitY, q);
            f.Box(up * 0.5f, new Vector3(0.08f, 1f, 0.05f), ice, q);
            for (var t = 0; t < 2; t++)
            {
                var at = up * (0.45f + t * 0.28f);
                var len = 0.28f - t * 0.08f;
                foreach (var sgn in new[] { -1f, 1f })
                {
                    var twig = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 3f + sgn * MathF.PI / 4f);
                    f.Box(at + Vector3.Transform(Vector3.UnitY, twig) * len * 0.5f, new Vector3(0.06f, len, 0.045f), ice, twig);
                }
            }
        }
        f.Prism(new Vector3(0, 0, 0), -0.03f, 0.03f, 0.16f, 0.16f, 6, ice, ice);
        var flake = Part(root, "Flake", f.Build("Snowflake"), Painted("Snowflake", glow: Color.Hex("#2A3A50")), Vector3.Zero);
        Spin(flake, new Vector3(0f, turn, 0f));
        if (hangFrom is not null)
        {
            var top = Group(root, "FlakeTop", new Vector3(0f, 1f, 0f));
            Cord(hangFrom, top, 0.012f, Color.Hex("#D8E2EE"));
        }
        return root;
    }

    /// <summary>A glowing five-pointed star that turns about the vertical (a Christmas tree's top).</summary>
    public static Transform Star(Transform? parent, Vector3 position, float size, Color color, float turn = 45f)
    {
        var root = Group(parent, "TreeStar", position, 0f, size);
        var s = new MeshBuilder();
        s.Star(Vector3.Zero, 0.5f, 0.22f, 5, 0.16f, color);
        var star = Part(root, "Star", s.Build("Star"), Painted("Star", glow: color * 0.7f), Vector3.Zero);
        Spin(star, new Vector3(0f, turn, 0f));
        return root;
    }

    // Pond fish -----------------------------------------------------------------------------------------------

    /// <summary>A few fish circling under a pond's surface at <paramref name="centre"/>, spread along its long x axis.</summary>
    public static Transform PondFish(Transform? parent, Vector3 centre, Vector2 radii, float depth = 0.22f)
    {
        var root = Group(parent, "PondFish", centre);
        var palette = new[] { Color.Hex("#F08A24"), Color.Hex("#F4F1E8"), Color.Hex("#E4572E") };
        var ring = MathF.Max(0.2f, radii.Y * 0.55f);
        var spread = MathF.Max(0f, radii.X - ring - 0.4f);
        // Each fish swims its own circle; circles sit side by side along the pond.
        (float x, float r, float speed, float phase)[] fish =
            [(-spread * 0.6f, ring, 26f, 0f), (0f, ring * 0.7f, -34f, 140f), (spread * 0.6f, ring * 0.9f, 20f, 250f)];
        for (var i = 0; i < fish.Length; i++)
        {
            var (x, r, speed, phase) = fish[i];
            var lane = Group(root, "FishLane", new Vector3(x, -depth, 0f), phase);
            Spin(lane.gameObject, new Vector3(0f, speed, 0f));
            var body = new MeshBuilder();
            var c = palette[i % palette.Length];
            // A flat lozenge body with a forked tail; the head points +z, along the circle's tangent.
            body.Prism(Vector3.Zero, -0.03f, 0.03f, 0.1f, 0.1f, 6, c, c);
            body.DoubleSided(new Vector3(0, 0, -0.09f), new Vector3(0.08f, 0, -0.2f), new Vector3(-0.08f, 0, -0.2f), palette[(i + 1) % palette.Length]);
            var go = Part(lane, "Fish", body.Build("Fish"), Painted("Fish", twoSided: true), new Vector3(r, 0f, 0f));
            go.transform.localScale = new Vector3(1.1f, 1f, 1.6f);
            // Turning +y carries the fish at +x towards −z: face that way for a positive speed.
            go.transform.localRotation = Rotation.Euler(0f, speed > 0 ? 180f : 0f, 0f);
            go.AddComponent<Fish>();
        }
        return root;
    }

    // Sun -----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Lets the sun turn with the player's camera drags and tints it by its height, keeping the colour the
    /// scene gave it at its current height (the noon colour is worked out backwards from it).
    /// </summary>
    public static LightGrab Sun(Light sun)
    {
        var grab = sun.gameObject.GetComponent<LightGrab>() ?? sun.gameObject.AddComponent<LightGrab>();
        var want = sun.color;
        var dusk = grab.duskColor;
        var y = sun.transform.forward.Y * 5f;
        float Noon(float w, float d, float e)
        {
            var t = MathF.Max(1f - MathF.Exp(y * e), 0f);
            return t < 0.05f ? w : d + (w - d) / t;
        }
        grab.noonColor = new Color(Noon(want.r, dusk.r, grab.extinction.r), Noon(want.g, dusk.g, grab.extinction.g), Noon(want.b, dusk.b, grab.extinction.b), 1f);
        return grab;
    }
}
