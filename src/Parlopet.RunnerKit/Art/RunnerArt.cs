/*
 * Holds the shared palette, makes materials and adds small props to a LowPoly. Tree, Fir and Lamp
 * only append faces to the builder they are given, so many props can end up in one mesh. Show is
 * the step that creates a scene object, once such a mesh has been built. Colours live in the mesh,
 * while gloss and glow belong to the material, which is why glowing faces go into a builder of
 * their own.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Art;

/// <summary>Materials and small helpers the runner's props are made with.</summary>
public static class RunnerArt
{
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#E09A1A");
    public static readonly Color Asphalt = Color.Hex("#5B5F6B");
    public static readonly Color Stripe = Color.Hex("#F4F1E6");
    public static readonly Color Curb = Color.Hex("#C9C3B6");
    public static readonly Color Pavement = Color.Hex("#E6D9C2");
    public static readonly Color Grass = Color.Hex("#8FCB6A");
    public static readonly Color GrassDark = Color.Hex("#6FAE55");
    public static readonly Color Trunk = Color.Hex("#8A5A3B");
    public static readonly Color Leaf = Color.Hex("#5FB560");
    public static readonly Color LeafLight = Color.Hex("#86CF6B");
    public static readonly Color Red = Color.Hex("#F0524F");
    public static readonly Color White = Color.Hex("#FAFAF5");
    public static readonly Color Orange = Color.Hex("#FF9A3C");
    public static readonly Color Blue = Color.Hex("#4DA6FF");
    public static readonly Color Metal = Color.Hex("#A9B2BC");

    /// <summary>A lit, matte material showing the mesh's vertex colours.</summary>
    public static Material Painted(string name, float gloss = 0.08f)
    {
        // White leaves the vertex colours untinted. Each call makes a new material, even for a
        // name used before.
        var m = new Material(Shader.Standard) { name = name, color = Color.white };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>Painted, and glowing in <paramref name="glow"/> (coins, lamps, pickups).</summary>
    public static Material Glowing(string name, Color glow, float gloss = 0.4f)
    {
        var m = Painted(name, gloss);
        m.SetColor("_EmissionColor", glow);
        return m;
    }

    /// <summary>
    /// Multiplies the colour and keeps its alpha. Channels are capped at 1 but have no lower bound,
    /// so k must not be negative: 0.8 with k = 1.5 gives 1, and with k = 0.5 gives 0.4.
    /// </summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);

    /// <summary>An object showing <paramref name="mesh"/> under <paramref name="parent"/>.</summary>
    public static GameObject Show(Transform? parent, string name, Mesh mesh, Material material, Vector3 position = default, float yaw = 0f)
    {
        var go = new GameObject(name);
        // Without a parent the object stays at the scene root, and position then counts from the
        // world's origin.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        if (yaw != 0f) go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static HitBox Box(GameObject go, Vector3 center, Vector3 size, HitKind kind) => HitBox.Attach(go, center, size, kind);

    /// <summary>A round tree: a trunk and two or three leafy balls.</summary>
    public static void Tree(LowPoly b, Vector3 at, float size, Random rng, Color? leaf = null)
    {
        var l = leaf ?? Leaf;
        b.Tube(at, 0.18f * size, 0.13f * size, 1.3f * size, 6, Trunk);
        b.Ball(at + new Vector3(0, 1.9f * size, 0), new Vector3(1.0f, 0.95f, 1.0f) * size, 7, l, Shade(l, 0.82f));
        b.Ball(at + new Vector3(0.45f * size, 2.5f * size, 0.1f * size), new Vector3(0.62f) * size, 6, LeafLight, l);
        // One draw is taken from rng on every call, whether or not the third ball is added, so
        // each tree moves the caller's random sequence on by one.
        if (rng.Next(2) == 0) b.Ball(at + new Vector3(-0.5f * size, 2.3f * size, -0.2f * size), new Vector3(0.55f) * size, 6, LeafLight, l);
    }

    /// <summary>A pointed fir: three stacked cones.</summary>
    public static void Fir(LowPoly b, Vector3 at, float size, Color leaf)
    {
        b.Tube(at, 0.15f * size, 0.12f * size, 0.7f * size, 5, Trunk);
        // For size 1 the cones start at 0.6, 1.35 and 2.1 and are 1.3 tall, so each hides the tip
        // of the one below and the fir ends at 3.4. The radii shrink from 1.1 to 0.82 to 0.54 and
        // the shade lightens upwards.
        for (var i = 0; i < 3; i++)
            b.Tube(at + new Vector3(0, (0.6f + i * 0.75f) * size, 0), (1.1f - i * 0.28f) * size, 0f, 1.3f * size, 7, Shade(leaf, 1f + i * 0.08f));
    }

    /// <summary>A street lamp: post, arm and a glowing head (the head goes into <paramref name="glow"/>).</summary>
    public static void Lamp(LowPoly b, LowPoly glow, Vector3 at, float side, Color pole, Color light)
    {
        b.Tube(at, 0.09f, 0.07f, 3.4f, 6, pole);
        // The minus turns the arm back towards the road: with side = 1 the lamp stands on the +X
        // side and its head hangs 0.7 towards -X.
        b.Box(at + new Vector3(-side * 0.35f, 3.4f, 0), new Vector3(0.8f, 0.08f, 0.08f), pole);
        glow.Ball(at + new Vector3(-side * 0.7f, 3.25f, 0), new Vector3(0.2f, 0.16f, 0.2f), 6, light);
    }
}
