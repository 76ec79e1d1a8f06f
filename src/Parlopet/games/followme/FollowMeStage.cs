/*
 * Sets up the scene around Follow Me's two figures from a Look, the set of colours and the snow
 * and night flags that For picks by background tag. Build writes the sky, ambient light and fog
 * into the global RenderSettings, creates the camera and sun, then adds the ground, wooden
 * platform and foreground under one root, which it returns. Highlight is called separately with a
 * parent such as that root, and gives back a hidden object for the caller to switch on. Most
 * shapes go through Part, a thin wrapper over FigureBuilder.
 */
using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The little outdoor stage the two figures perform on, in the colours of the background the player has chosen in
/// the hub (autumn, summer, winter or Christmas): sky, ground, a ring of trees and hills behind, a round wooden
/// stage with a spot for each figure and the glowing highlights that say whose turn it is.
/// </summary>
public static class FollowMeStage
{
    /// <summary>Where the figures stand: the demonstrator on the player's left, the pet on the right.</summary>
    public static readonly Vector3 BoySpot = new(-0.94f, 0f, 0f);
    /// <summary>
    /// The mirror image of BoySpot. The spots are 1.88 apart and a highlight ring is 1.7 wide, so
    /// moving them much closer makes the rings overlap.
    /// </summary>
    public static readonly Vector3 PetSpot = new(0.94f, 0f, 0f);

    public const float BoyScale = 0.72f;
    public const float PetScale = 0.7f;

    /// <summary>
    /// The camera stands on the negative z side, so a smaller z means nearer to the player
    /// throughout the stage. From here to CameraTarget it drops 1.7 over a distance of 6.6, a
    /// downward tilt of about 14 degrees.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.05f, -6.6f);
    public static readonly Vector3 CameraTarget = new(0f, 0.35f, 0f);
    public const float FieldOfView = 52f;

    /// <summary>The colours of one background.</summary>
    public readonly record struct Look(Color skyTop, Color skyBottom, Color ambient, Color sun, float sunIntensity,
        Color ground, Color groundFar, Color[] trees, Color trunk, bool snow, bool night);

    /// <summary>The look of background tag <paramref name="tag"/> (1 autumn, 2 summer, 3 winter, 4 Christmas; others autumn).</summary>
    public static Look For(int tag) => tag switch
    {
        2 => new Look(Color.Hex("#2F7FE0"), Color.Hex("#BFE4FF"), new Color(0.4f, 0.44f, 0.48f), Color.Hex("#FFF6E0"), 0.85f,
            Color.Hex("#74C45C"), Color.Hex("#5FAE4E"), [Color.Hex("#4E9E3F"), Color.Hex("#6DBE4A"), Color.Hex("#3F8A3A")], Color.Hex("#8A5A3C"), false, false),
        3 => new Look(Color.Hex("#7FA3D6"), Color.Hex("#E4ECF7"), new Color(0.5f, 0.54f, 0.64f), Color.Hex("#EEF3FF"), 0.62f,
            Color.Hex("#F3F7FC"), Color.Hex("#DCE6F2"), [Color.Hex("#3F6B5A"), Color.Hex("#4F7D66"), Color.Hex("#355E50")], Color.Hex("#7A5A44"), true, false),
        4 => new Look(Color.Hex("#0E1640"), Color.Hex("#4A3F74"), new Color(0.38f, 0.38f, 0.54f), Color.Hex("#A9B8F0"), 0.6f,
            Color.Hex("#DDE6F5"), Color.Hex("#B9C4E0"), [Color.Hex("#2F5E46"), Color.Hex("#3A6E52"), Color.Hex("#27503C")], Color.Hex("#6B4A36"), true, true),
        _ => new Look(Color.Hex("#4F86CC"), Color.Hex("#F3D6B4"), new Color(0.4f, 0.38f, 0.4f), Color.Hex("#FFE3BF"), 0.8f,
            Color.Hex("#8E9A42"), Color.Hex("#A39A45"), [Color.Hex("#E8742C"), Color.Hex("#D9482B"), Color.Hex("#F2B233")], Color.Hex("#7A4E2E"), false, false),
    };

    /// <summary>
    /// These four colours stay the same for every background; the ones that change come from Look.
    /// </summary>
    public static readonly Color Wood = Color.Hex("#E9B87A");
    public static readonly Color WoodDark = Color.Hex("#C98B4E");
    public static readonly Color Felt = Color.Hex("#FFF1DC");
    public static readonly Color Glow = Color.Hex("#FFD54A");

    /// <summary>Sky, light, camera and scenery; returns the stage's root.</summary>
    public static Transform Build(Look look)
    {
        // These settings are global and aren't put back here, so they stay in force until other
        // code changes them.
        RenderSettings.skyboxTopColor = look.skyTop;
        RenderSettings.skyboxBottomColor = look.skyBottom;
        RenderSettings.ambientLight = look.ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // The fog takes the colour of the lower sky, so distant scenery fades into the horizon.
        // The platform, less than 14 from the camera, stays clear, while the farthest hill, about
        // 31 away, is roughly half faded: (31 - 14) / 34 = 0.5.
        RenderSettings.fogColor = look.skyBottom;
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 48f;

        // Neither the camera nor the sun is a child of the returned root, so moving or destroying
        // the root leaves both in place.
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = CameraPosition;
        cameraObject.transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 80f;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(42f, -28f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = look.sun;
        light.intensity = look.sunIntensity;

        var root = new GameObject("Stage").transform;
        Ground(root, look);
        Platform(root);
        Foreground(root, look);
        return root;
    }

    /// <summary>
    /// Takes gloss before euler, while FigureBuilder.Shape takes them the other way round. Most
    /// parts set a gloss but no rotation, and this order lets them leave the rotation out.
    /// </summary>
    private static Transform Part(Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color, float gloss = 0.08f, Vector3 euler = default) =>
        FigureBuilder.Shape(parent, name, type, position, scale, color, euler, gloss);

    private static void Ground(Transform root, Look look)
    {
        Part(root, "Meadow", PrimitiveType.Plane, new Vector3(0f, -0.36f, 14f), new Vector3(9f, 1f, 6f), look.ground, 0.02f);
        // Rolling hills and a ring of round trees behind the stage.
        (float x, float z, float w, float h)[] hills = [(-7f, 16f, 9f, 3.2f), (5f, 19f, 11f, 4.2f), (-1f, 24f, 14f, 5f), (11f, 15f, 7f, 2.6f)];
        // Each hill is a flattened sphere centred just under the meadow's -0.36, so only about its
        // upper half shows. Its depth is half its width.
        foreach (var (x, z, w, h) in hills)
            Part(root, "Hill", PrimitiveType.Sphere, new Vector3(x, -0.4f, z), new Vector3(w, h, w * 0.5f), look.groundFar, 0.02f);
        (float x, float z, float s)[] trees =
            [(-3.6f, 4.2f, 1.15f), (-5.1f, 6.8f, 1.35f), (-2.2f, 7.8f, 1.0f), (3.7f, 4.6f, 1.2f), (5.3f, 7.4f, 1.4f), (2.4f, 8.6f, 1.05f), (0.2f, 11f, 1.3f), (-7.5f, 10f, 1.5f), (7.8f, 10.5f, 1.5f)];
        for (var i = 0; i < trees.Length; i++)
        {
            var (x, z, s) = trees[i];
            var tree = FigureBuilder.Node(root, "Tree", new Vector3(x, -0.36f, z));
            // Scales the whole tree, so the sizes and heights of the parts below are in tree
            // units: a crown at 1.75 on a tree of scale 1.2 sits 2.1 above the ground.
            tree.localScale = new Vector3(s);
            Part(tree, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.28f, 0.6f, 0.28f), look.trunk);
            // Goes through the look's leaf colours in turn: with three colours, trees 0, 3 and 6
            // share the first. The array mustn't be empty, as the remainder would then divide by
            // zero.
            var leaf = look.trees[i % look.trees.Length];
            if (look.snow)
            {
                // Snowy firs: three stacked cones with white caps.
                for (var k = 0; k < 3; k++)
                {
                    // Each cone is higher and narrower than the last: heights 1.2, 1.82 and 2.44
                    // with widths 1.5, 1.14 and 0.78. The cap sits 0.5 above its cone at 55% of
                    // the width.
                    var y = 1.2f + k * 0.62f;
                    var w = 1.5f - k * 0.36f;
                    Part(tree, "Fir", PrimitiveType.Cone, new Vector3(0f, y, 0f), new Vector3(w, 0.9f, w), leaf);
                    Part(tree, "Snow", PrimitiveType.Cone, new Vector3(0f, y + 0.5f, 0f), new Vector3(w * 0.55f, 0.42f, w * 0.55f), Color.Hex("#F7FAFF"));
                }
                // Checked inside the snow branch, so a look with night but no snow gets no bulbs.
                if (look.night)
                    for (var k = 0; k < 4; k++)
                    {
                        // Winds the four bulbs around the tree in steps of 97 degrees and starts
                        // each tree 40 degrees further on, so neighbours don't look alike. Bulb 2
                        // of tree 1 is at 2 x 97 + 40 = 234 degrees. An angle of 0 faces the
                        // camera.
                        var a = (k * 97f + i * 40f) * Mathf.Deg2Rad;
                        var p = new Vector3(MathF.Sin(a) * 0.5f, 1.25f + k * 0.4f, -MathF.Cos(a) * 0.5f);
                        var bulb = FigureBuilder.Glow(tree, "Bulb", p, new Vector3(0.16f), k % 2 == 0 ? Color.Hex("#FFD54A") : Color.Hex("#FF6F91"));
                        // Replaces the material the bulb was created with, so a change of colour
                        // has to be made here too.
                        bulb.GetComponent<MeshRenderer>()!.sharedMaterial = FigureMaterials.Get(k % 2 == 0 ? Color.Hex("#FFD54A") : Color.Hex("#FF6F91"), 0f, glow: true);
                    }
            }
            else
            {
                Part(tree, "Crown", PrimitiveType.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(1.6f, 1.5f, 1.6f), leaf);
                // A smaller, slightly lighter ball off to one side keeps the crown from looking
                // like a plain sphere.
                Part(tree, "Crown", PrimitiveType.Sphere, new Vector3(0.45f, 2.2f, 0.1f), new Vector3(1.0f, 0.9f, 1.0f), Color.Lerp(leaf, Color.white, 0.12f));
            }
        }
    }

    /// <summary>Bushes, flowers (or snow and presents) in front of the stage, under the buttons.</summary>
    private static void Foreground(Transform root, Look look)
    {
        var group = FigureBuilder.Node(root, "Foreground", Vector3.Zero);
        (float x, float z, float s)[] bushes = [(-2.2f, -2.1f, 0.55f), (-0.8f, -2.6f, 0.42f), (0.9f, -2.3f, 0.5f), (2.1f, -2.8f, 0.58f), (-1.6f, -3.3f, 0.5f), (1.3f, -3.5f, 0.46f), (0f, -3.9f, 0.4f)];
        // The fixed seed puts the flowers in the same places on every build. Another draw from it
        // before or between the flowers would move those that follow.
        var rng = new Random(7);
        for (var i = 0; i < bushes.Length; i++)
        {
            var (x, z, s) = bushes[i];
            // Under snow the bushes are nearly white whatever the look; otherwise a tree colour is
            // blended 35% towards the ground so that they sit quietly in front of the stage.
            var leaf = look.snow ? Color.Hex("#F4F8FD") : Color.Lerp(look.trees[i % look.trees.Length], look.ground, 0.35f);
            var bush = FigureBuilder.Node(group, "Bush", new Vector3(x, -0.36f, z));
            bush.localScale = new Vector3(s);
            Part(bush, "Puff", PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.9f, 0.55f, 0.7f), leaf);
            Part(bush, "Puff", PrimitiveType.Sphere, new Vector3(0.32f, 0.22f, 0.05f), new Vector3(0.55f, 0.5f, 0.5f), Color.Lerp(leaf, Color.white, 0.12f));
            Part(bush, "Puff", PrimitiveType.Sphere, new Vector3(-0.3f, 0.18f, -0.04f), new Vector3(0.5f, 0.42f, 0.45f), leaf);
            // Bushes 0, 2, 4 and 6 carry a present: red on 0 and 4, green on 2 and 6.
            if (look.night && i % 2 == 0)
            {
                var box = Part(bush, "Present", PrimitiveType.Cube, new Vector3(0.1f, 0.42f, -0.2f), new Vector3(0.3f, 0.26f, 0.3f), i % 4 == 0 ? Color.Hex("#FF5A5F") : Color.Hex("#45C768"), 0.2f, new Vector3(0f, 20f, 0f));
                // A child of the box, so its scale is a fraction of the box: a quarter of its
                // width, and 1.05 of its height and depth, which lets the ribbon stand out from
                // the faces instead of lying level with them.
                Part(box, "Ribbon", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.25f, 1.05f, 1.05f), Color.Hex("#FFD23F"), 0.3f);
            }
        }
        // Everything below is flowers, so snowy looks end here.
        if (look.snow) return;
        Color[] petals = [Color.Hex("#FFFFFF"), Color.Hex("#FFD95A"), Color.Hex("#FF9EC4"), Color.Hex("#B8A6FF")];
        for (var i = 0; i < 16; i++)
        {
            // Spreads the flowers over x from -2.3 to 2.3 and z from -1.9 to -4.1, the strip in
            // front of the stage. Two draws of 0.5 give x 0 and z -3. The x is drawn first.
            var p = new Vector3((float)rng.NextDouble() * 4.6f - 2.3f, -0.34f, -1.9f - (float)rng.NextDouble() * 2.2f);
            var flower = FigureBuilder.Node(group, "Flower", p);
            flower.localScale = new Vector3(0.7f);
            Part(flower, "Stem", PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.03f, 0.09f, 0.03f), Color.Hex("#4E8F3A"));
            Part(flower, "Bloom", PrimitiveType.Sphere, new Vector3(0f, 0.19f, 0f), new Vector3(0.16f, 0.1f, 0.16f), petals[i % petals.Length], 0.1f);
            Part(flower, "Heart", PrimitiveType.Sphere, new Vector3(0f, 0.22f, -0.02f), new Vector3(0.07f, 0.06f, 0.07f), Color.Hex("#FFB02E"), 0.1f);
        }
    }

    private static void Platform(Transform root)
    {
        // The layers are stacked by height: centres at -0.2, -0.05 and 0.005, then 0.015 for the
        // spots and 0.03 for a highlight's ring. Keep these small steps, or surfaces meet at the
        // same height and flicker or hide each other.
        Part(root, "StageBase", PrimitiveType.Cylinder, new Vector3(0f, -0.2f, 0.6f), new Vector3(5.6f, 0.16f, 3.6f), WoodDark, 0.15f);
        Part(root, "StageTop", PrimitiveType.Cylinder, new Vector3(0f, -0.05f, 0.6f), new Vector3(5.3f, 0.05f, 3.3f), Wood, 0.2f);
        Part(root, "Rug", PrimitiveType.Cylinder, new Vector3(0f, 0.005f, 0.3f), new Vector3(4.4f, 0.01f, 2.2f), Felt, 0.05f);
        Spot(root, BoySpot, Color.Hex("#9FD0FF"));
        Spot(root, PetSpot, Color.Hex("#FFB3C7"));
    }

    private static void Spot(Transform root, Vector3 at, Color color)
    {
        Part(root, "Spot", PrimitiveType.Cylinder, at + new Vector3(0f, 0.015f, 0f), new Vector3(1.45f, 0.01f, 1.1f), color, 0.1f);
    }

    /// <summary>
    /// A highlight over a figure's spot: a warm glowing ring on the floor, a soft beam of light from above and a
    /// lamp that brightens the figure. Starts hidden.
    /// </summary>
    public static GameObject Highlight(Transform root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        var t = go.transform;
        // With false the object keeps its local pose, so the position set next is relative to the
        // stage root and not to the world.
        t.SetParent(root, false);
        t.localPosition = at;
        var ring = FigureBuilder.Shape(t, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.7f, 0.01f, 1.3f), Glow);
        // Takes the place of the opaque look from Shape, whose colour argument therefore doesn't
        // show. Each highlight creates two materials of its own.
        ring.GetComponent<MeshRenderer>()!.sharedMaterial = GlowMaterial("HighlightRing", Glow.WithAlpha(0.75f));
        var beam = FigureBuilder.Shape(t, "Beam", PrimitiveType.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(1.5f, 3.2f, 1.2f), Glow);
        beam.GetComponent<MeshRenderer>()!.sharedMaterial = GlowMaterial("HighlightBeam", Color.Hex("#FFF3B0").WithAlpha(0.16f));
        var lamp = new GameObject("Lamp");
        lamp.transform.SetParent(t, false);
        // Above and in front of the figure, so the side facing the camera is lit. It is about 2.5
        // from its own spot and 3.1 from the other one, so with a range of 4 some light also
        // reaches the neighbour.
        lamp.transform.localPosition = new Vector3(0f, 2.2f, -1.2f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.Hex("#FFE9A8");
        light.intensity = 0.5f;
        light.range = 4f;
        // Ring, beam and lamp are children, so this one switch hides or shows all three together.
        go.SetActive(false);
        return go;
    }

    private static Material GlowMaterial(string name, Color color)
    {
        var m = new Material(Shader.Unlit) { name = name, color = color };
        // Zero turns culling off, so the inner side of the beam is drawn too. Zero for depth
        // writing keeps the see-through shapes from blocking a figure that is drawn after them.
        m.SetFloat("_Cull", 0f);
        m.SetFloat("_ZWrite", 0f);
        return m;
    }
}
