/*
 * Builds a small outdoor scene entirely in code: Build sets the global render settings, then adds
 * camera, sun, ground, critter, trees, flowers, clouds and a text overlay. Nearly all solid parts
 * go through Shape, which gives each its own material, so one part can be made to glow without
 * changing others. After that only Spin runs, turning and breathing the critter each frame from
 * the position Build gave it. Ground level is y = 0, and the camera looks from -Z.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;

namespace Parlopet.Scenes;

/// <summary>
/// The first scene the game shows: a little round critter turning slowly on a grassy island under a soft sky,
/// with a few trees, flowers and clouds around it.
/// </summary>
public static class BootScene
{
    private static readonly Color Fur = Color.Hex("#F2A65A");
    private static readonly Color Cream = Color.Hex("#FFF1DC");
    private static readonly Color Blush = Color.Hex("#F58FA0");
    private static readonly Color Grass = Color.Hex("#84C96C");
    private static readonly Color Meadow = Color.Hex("#A9DA8C");
    private static readonly Color SkyTop = Color.Hex("#5FA8E8");
    private static readonly Color SkyLow = Color.Hex("#DDF0FB");

    public static void Build(Scene scene)
    {
        RenderSettings.skyboxTopColor = SkyTop;
        RenderSettings.skyboxBottomColor = SkyLow;
        RenderSettings.ambientLight = new Color(0.4f, 0.43f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // The fog takes the sky's lower colour, so distant ground fades into the horizon instead
        // of ending in a visible edge.
        RenderSettings.fogColor = SkyLow;
        // The furthest tree is about 17 units from the camera, so the trees stay clear, while the
        // second cloud, about 24 away, is already slightly faded.
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 70f;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 2.3f, -5.6f);
        // Must follow the position, since the aim is worked out from where the camera stands; the
        // result looks down by about 12 degrees.
        cameraObject.transform.LookAt(new Vector3(0f, 1.15f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = 55f;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.85f;

        Ground();
        var critter = Critter();
        // Set before Spin starts, because Spin takes this position as its resting place. The 0.02
        // keeps the critter just above its shadow disc.
        critter.transform.position = new Vector3(0f, 0.02f, 0f);
        var spin = critter.AddComponent<Spin>();
        // One full turn takes 360 / 28, about 13 seconds.
        spin.degreesPerSecond = 28f;

        Tree(new Vector3(-2.2f, 0f, 3.4f), 1.1f);
        Tree(new Vector3(2.5f, 0f, 4.4f), 1.35f);
        Tree(new Vector3(-3.6f, 0f, 8.5f), 1.7f);
        Tree(new Vector3(4.2f, 0f, 10.5f), 1.9f);
        // The fixed seed gives the same flower layout on each run. Each flower draws its angle
        // first and its radius second, so an extra draw in the loop would move all the later ones.
        var rng = new Random(11);
        var petals = new[] { Color.Hex("#FFFFFF"), Color.Hex("#FFD95A"), Color.Hex("#FF9EC4"), Color.Hex("#B8A6FF") };
        for (var i = 0; i < 14; i++)
        {
            var angle = (float)(rng.NextDouble() * Math.PI * 2);
            // Radius runs from 1.7 to 4.1 around a centre 0.8 behind the critter, so no flower
            // comes nearer than 0.9 to the axis it turns on.
            var radius = 1.7f + (float)rng.NextDouble() * 2.4f;
            Flower(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius + 0.8f), petals[i % petals.Length]);
        }
        Cloud(new Vector3(-4.5f, 6.2f, 14f), 1.3f);
        Cloud(new Vector3(3.8f, 7.4f, 18f), 1.6f);
        BuildLabel();
    }

    private static void BuildLabel()
    {
        var canvas = UIFactory.CreateCanvas("BootCanvas");
        // The name is shown as it stands; only the subtitle goes through translation.
        var title = UIFactory.CreateText(canvas.transform, "Title", "Parlopet", 150, new Vector2(1000, 200), new Vector2(0, 560), color: Color.white);
        SoftShadow(title, 6);
        var subtitle = UIFactory.CreateText(canvas.transform, "Subtitle", Localization.Translate("Say hello ♥ your pet is listening"), 56, new Vector2(1000, 120), new Vector2(0, 420), color: Color.white);
        SoftShadow(subtitle, 4);
    }

    private static void SoftShadow(Text text, float drop)
    {
        var s = text.gameObject.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0.1f, 0.3f);
        s.effectDistance = new Vector2(0, -drop);
    }

    private static void Ground()
    {
        var meadow = Shape(PrimitiveType.Plane, "Meadow", Meadow, null);
        meadow.transform.localScale = new Vector3(12f, 1f, 12f);
        meadow.transform.position = new Vector3(0f, -0.32f, 20f);

        var island = Shape(PrimitiveType.Cylinder, "Island", Grass, null);
        island.transform.localScale = new Vector3(9f, 0.16f, 9f);
        // The trunk and stem numbers treat a cylinder as reaching one unit either side of its
        // centre before scaling. By that measure the island spans y -0.32 to 0: its foot rests on
        // the meadow, and its top is the ground level that trees and flowers stand on.
        island.transform.position = new Vector3(0f, -0.16f, 1.5f);

        // A soft contact shadow under the critter.
        var shadow = Primitive.Create(PrimitiveType.Cylinder, "Shadow");
        // Does not use Shape, which would give it a lit material: the shadow has to keep its
        // faint, see-through tint whatever the sun does.
        shadow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Unlit) { name = "Shadow", color = new Color(0.1f, 0.25f, 0.1f, 0.22f) };
        shadow.transform.localScale = new Vector3(1.7f, 0.005f, 1.5f);
        // Raised a little so the disc does not flicker against the island's top. It is not a child
        // of the critter, so it stays still while the critter turns and bobs.
        shadow.transform.position = new Vector3(0f, 0.01f, 0f);
    }

    /// <summary>A round, big-eyed critter built from primitives; its front faces −Z, toward the camera.</summary>
    private static GameObject Critter()
    {
        // An empty root at foot level: turning and breathing act from the ground, and the parts
        // don't inherit the body's stretched scale.
        var root = new GameObject("Critter");
        var body = Shape(PrimitiveType.Sphere, "Body", Fur, root.transform, 0.35f);
        body.transform.localPosition = new Vector3(0f, 0.72f, 0f);
        body.transform.localScale = new Vector3(1.25f, 1.15f, 1.1f);

        var belly = Shape(PrimitiveType.Sphere, "Belly", Cream, root.transform);
        belly.transform.localPosition = new Vector3(0f, 0.64f, -0.3f);
        belly.transform.localScale = new Vector3(0.82f, 0.8f, 0.55f);

        var head = Shape(PrimitiveType.Sphere, "Head", Fur, root.transform, 0.35f);
        head.transform.localPosition = new Vector3(0f, 1.62f, -0.05f);
        head.transform.localScale = new Vector3(1.15f, 1f, 1f);

        // Face parts are children of the head, so their numbers are in its scaled space: a width
        // of 0.5 here comes out as 0.5 * 1.15 = 0.575. The head's surface lies 0.5 from its
        // centre, which is why they sit at z between about -0.3 and -0.5.
        var muzzle = Shape(PrimitiveType.Sphere, "Muzzle", Cream, head.transform);
        muzzle.transform.localPosition = new Vector3(0f, -0.14f, -0.36f);
        muzzle.transform.localScale = new Vector3(0.5f, 0.36f, 0.36f);

        var nose = Shape(PrimitiveType.Sphere, "Nose", Blush, head.transform, 0.6f);
        nose.transform.localPosition = new Vector3(0f, -0.06f, -0.52f);
        nose.transform.localScale = new Vector3(0.13f, 0.1f, 0.1f);

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Shape(PrimitiveType.Sphere, "Eye", Palette.DeepInk, head.transform, 0.9f);
            eye.transform.localPosition = new Vector3(0.2f * side, 0.08f, -0.42f);
            eye.transform.localScale = new Vector3(0.14f, 0.17f, 0.1f);
            var glint = Shape(PrimitiveType.Sphere, "Glint", Color.white, eye.transform);
            // Adds light of its own so the glint stays bright when the critter turns from the sun.
            // This is possible because Shape made the material for this part alone.
            glint.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.6f, 0.6f, 0.6f));
            glint.transform.localPosition = new Vector3(0.18f * side, 0.22f, -0.38f);
            glint.transform.localScale = new Vector3(0.36f, 0.32f, 0.3f);

            var cheek = Shape(PrimitiveType.Sphere, "Cheek", Blush.WithAlpha(1f), head.transform);
            cheek.transform.localPosition = new Vector3(0.33f * side, -0.12f, -0.33f);
            cheek.transform.localScale = new Vector3(0.14f, 0.08f, 0.06f);

            var ear = Shape(PrimitiveType.Cone, "Ear", Fur, head.transform, 0.35f);
            ear.transform.localPosition = new Vector3(0.3f * side, 0.5f, 0.02f);
            // Multiplying the roll by side tips both ears outward; the arms below use the opposite
            // sign, which swings their lower ends outward instead.
            ear.transform.localRotation = Rotation.Euler(0f, 0f, -22f * side);
            ear.transform.localScale = new Vector3(0.3f, 0.42f, 0.2f);
            var inner = Shape(PrimitiveType.Cone, "EarInside", Blush, ear.transform);
            inner.transform.localPosition = new Vector3(0f, -0.08f, -0.25f);
            inner.transform.localScale = new Vector3(0.6f, 0.7f, 0.4f);

            var arm = Shape(PrimitiveType.Capsule, "Arm", Fur, root.transform, 0.35f);
            arm.transform.localPosition = new Vector3(0.62f * side, 0.78f, -0.18f);
            arm.transform.localRotation = Rotation.Euler(-20f, 0f, 28f * side);
            arm.transform.localScale = new Vector3(0.22f, 0.26f, 0.22f);

            var foot = Shape(PrimitiveType.Sphere, "Foot", Cream, root.transform);
            foot.transform.localPosition = new Vector3(0.34f * side, 0.12f, -0.22f);
            foot.transform.localScale = new Vector3(0.34f, 0.22f, 0.46f);
        }

        var tail = Shape(PrimitiveType.Sphere, "Tail", Cream, root.transform);
        tail.transform.localPosition = new Vector3(0f, 0.5f, 0.62f);
        tail.transform.localScale = new Vector3(0.36f, 0.36f, 0.36f);
        return root;
    }

    private static void Tree(Vector3 at, float size)
    {
        var root = new GameObject("Tree");
        root.transform.position = at;
        // Scales the whole tree from its base, so a bigger one still stands on the ground at the
        // given point.
        root.transform.localScale = Vector3.One * size;
        var trunk = Shape(PrimitiveType.Cylinder, "Trunk", Color.Hex("#A0714F"), root.transform);
        trunk.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        trunk.transform.localScale = new Vector3(0.22f, 0.45f, 0.22f);
        var crown = Shape(PrimitiveType.Cone, "Crown", Color.Hex("#4FAF6A"), root.transform);
        crown.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        crown.transform.localScale = new Vector3(1.15f, 1.5f, 1.15f);
        var top = Shape(PrimitiveType.Cone, "CrownTop", Color.Hex("#66C47D"), root.transform);
        top.transform.localPosition = new Vector3(0f, 2.1f, 0f);
        top.transform.localScale = new Vector3(0.8f, 1.05f, 0.8f);
    }

    /// <summary>
    /// The point given is where the stem meets the ground. The bloom's centre is 0.26 up and the
    /// stem ends at 0.24, so the bloom covers the stem's top. Both are separate objects in world
    /// space, with no shared root.
    /// </summary>
    private static void Flower(Vector3 at, Color petal)
    {
        var stem = Shape(PrimitiveType.Cylinder, "Stem", Color.Hex("#5DA84E"), null);
        stem.transform.position = at + new Vector3(0f, 0.12f, 0f);
        stem.transform.localScale = new Vector3(0.03f, 0.12f, 0.03f);
        var bloom = Shape(PrimitiveType.Sphere, "Bloom", petal, null);
        bloom.transform.position = at + new Vector3(0f, 0.26f, 0f);
        bloom.transform.localScale = new Vector3(0.16f, 0.1f, 0.16f);
    }

    private static void Cloud(Vector3 at, float size)
    {
        var root = new GameObject("Cloud");
        root.transform.position = at;
        root.transform.localScale = Vector3.One * size;
        // Offset and size of each puff. Neighbours overlap: the first two have half-widths of 0.78
        // and 0.6 but centres only about 0.9 apart, so they read as one cloud.
        var puffs = new[] { (new Vector3(0, 0, 0), 1.3f), (new Vector3(0.9f, -0.15f, 0.1f), 1f), (new Vector3(-0.95f, -0.2f, 0f), 0.95f), (new Vector3(0.35f, 0.45f, 0.05f), 0.9f) };
        foreach (var (offset, scale) in puffs)
        {
            var puff = Shape(PrimitiveType.Sphere, "Puff", Color.white, root.transform);
            // A little glow lifts the undersides, which the sun from above leaves dark.
            puff.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.18f, 0.18f, 0.2f));
            puff.transform.localPosition = offset;
            puff.transform.localScale = new Vector3(scale * 1.2f, scale * 0.8f, scale);
        }
    }

    /// <summary>
    /// Creates a primitive with a new material of its own. A null parent leaves it at the top level
    /// of the scene; otherwise it is attached without keeping its world placement, and the caller
    /// then sets the local position and scale.
    /// </summary>
    private static GameObject Shape(PrimitiveType type, string name, Color color, Transform? parent, float gloss = 0.15f)
    {
        var go = Primitive.Create(type, name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var material = new Material(Shader.Standard) { name = name, color = color };
        material.SetFloat("_Glossiness", gloss);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    /// <summary>Turns its object about the world's up axis and lets it bob a little, like breathing.</summary>
    private sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 30f;
        private Vector3 home;

        /// <summary>
        /// Remembers the resting place once; each later position is worked out from it.
        /// </summary>
        protected override void Start() => home = transform.localPosition;

        protected override void Update()
        {
            transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime, relativeToSelf: false);
            // One breath lasts 2π / 2.2, about 2.9 seconds.
            var breath = MathF.Sin(Time.time * 2.2f);
            // Maps the sine from -1..1 to 0..1, so the critter rises by up to 0.03 and never sinks
            // below its resting place. Setting home plus an offset, rather than adding to the
            // current position, keeps errors from building up.
            transform.localPosition = home + new Vector3(0f, 0.03f * (breath * 0.5f + 0.5f), 0f);
            // Widens by 1.2% as it shortens by the same amount, and the other way round. This
            // replaces the object's scale each frame, so a scale set elsewhere is lost.
            transform.localScale = new Vector3(1f + 0.012f * breath, 1f - 0.012f * breath, 1f + 0.012f * breath);
        }
    }
}
