using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Branches;

/// <summary>
/// The Branches models, built from code: a chunky fluted bark trunk segment with cut-wood ends and moss, a
/// tapered leafy branch, and a gold coin. Meshes and materials are made once per engine and shared.
/// </summary>
internal static class BranchesArt
{
    public static readonly Color BarkDark = Color.Hex("#5E3A22");
    public static readonly Color Bark = Color.Hex("#8A5632");
    public static readonly Color BarkLight = Color.Hex("#A56C42");
    public static readonly Color Moss = Color.Hex("#7FA650");
    public static readonly Color Wood = Color.Hex("#EBC38C");
    public static readonly Color WoodRing = Color.Hex("#C9945A");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDeep = Color.Hex("#F0A020");
    public static readonly Color[] Leaves = { Color.Hex("#5DBB4C"), Color.Hex("#48A545"), Color.Hex("#86CF5E"), Color.Hex("#3E9442") };

    public const float TrunkRadius = 0.5f;

    /// <summary>Length of a branch before it grows; the game stretches its root by 1 or 2 more lengths.</summary>
    public const float BranchLength = 0.7f;

    private sealed class Cache : IEngineState<Cache>
    {
        public static Cache Create(Engine engine) => new();

        public readonly Dictionary<string, Mesh> meshes = new();
        public readonly Dictionary<(Color, float, bool), Material> materials = new();
    }

    private static Mesh SharedMesh(string key, Func<Mesh> make)
    {
        var cache = Engine.Current.Get<Cache>();
        if (!cache.meshes.TryGetValue(key, out var m) || m.isDestroyed) cache.meshes[key] = m = make();
        return m;
    }

    /// <summary>A lit material; white takes the mesh's own vertex colours.</summary>
    public static Material Paint(Color color, float gloss = 0.12f, bool glow = false)
    {
        var cache = Engine.Current.Get<Cache>();
        var key = (color, gloss, glow);
        if (cache.materials.TryGetValue(key, out var m) && m) return m;
        m = new Material(Shader.Standard) { name = "Branches-" + color, color = color };
        m.SetFloat("_Glossiness", gloss);
        if (glow) m.SetColor("_EmissionColor", color * 0.35f);
        cache.materials[key] = m;
        return m;
    }

    public static GameObject Part(Transform? parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A primitive part; small ones take a coarser <paramref name="detail"/>, which at their size on screen looks the same.</summary>
    public static Transform Shape(Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Material material, Vector3 euler = default,
        PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        var go = Primitive.Create(type, name);
        if (detail != PrimitiveDetail.Full) go.GetComponent<MeshFilter>()!.sharedMesh = Primitive.GetSharedMesh(type, detail);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localScale = scale;
        if (euler != default) t.localRotation = Rotation.Euler(euler);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return t;
    }

    // Trunk ---------------------------------------------------------------------------------------------------

    // A multiple of four: a segment made after the trunk turned sits a quarter turn off its neighbours, and the
    // ridges must still meet ridges there.
    private const int Flutes = 12;

    /// <summary>
    /// The bark's radius at corner <paramref name="corner"/>: deep grooves between rounded ridges, the same at both
    /// ends and after any quarter turn, so segments join.
    /// </summary>
    private static float BarkRadius(int corner)
    {
        var groove = corner % 2 == 1;
        var wobble = 0.018f * MathF.Sin(corner * MathF.Tau * 4f / (Flutes * 2));
        return TrunkRadius * (groove ? 0.9f : 1.04f) + wobble;
    }

    /// <summary>
    /// One metre of trunk along x (−0.5 to 0.5), centred on the axis, its −x end closed by a sawn face: the
    /// segments behind the climber slide away while the camera still sees the one after them, whose end then
    /// shows. Where segments touch the face hides inside the neighbour.
    /// </summary>
    public static Mesh TrunkMesh() => SharedMesh("trunk", () =>
    {
        var b = new MeshBuilder();
        var corners = Flutes * 2;
        var rng = new Random(7);
        float[] xs = { -0.5f, -0.17f, 0.17f, 0.5f };
        var rings = new Vector3[xs.Length, corners];
        for (var r = 0; r < xs.Length; r++)
            for (var c = 0; c < corners; c++)
            {
                var a = c * MathF.Tau / corners;
                // Inner rings bulge a touch, so the bark looks knotted rather than turned on a lathe.
                var bulge = r is 1 or 2 ? 1f + 0.035f * MathF.Sin(c * 2.3f + r) : 1f;
                var rad = BarkRadius(c) * bulge;
                rings[r, c] = new Vector3(xs[r], MathF.Cos(a) * rad, MathF.Sin(a) * rad);
            }
        for (var r = 0; r < xs.Length - 1; r++)
            for (var c = 0; c < corners; c++)
            {
                var n = (c + 1) % corners;
                var inside = new Vector3((xs[r] + xs[r + 1]) / 2f, 0f, 0f);
                var a0 = rings[r, c];
                var a1 = rings[r, n];
                var b1 = rings[r + 1, n];
                var b0 = rings[r + 1, c];
                var mid = (a0 + a1 + b0 + b1) / 4f;
                var groove = c % 2 == 1;
                var shade = groove ? BarkDark : (rng.Next(3) == 0 ? BarkLight : Bark);
                // Moss grows on the upper side of the bark, here and there.
                if (!groove && mid.Y > 0.25f && rng.Next(5) == 0) shade = Moss;
                var jitter = 1f + (float)(rng.NextDouble() - 0.5) * 0.1f;
                b.QuadOutward(a0, a1, b1, b0, inside, Scale(shade, jitter));
            }
        // The sawn face with its growth rings.
        const float x = -0.5f;
        var centre = new Vector3(x, 0f, 0f);
        var within = new Vector3(-x, 0f, 0f);
        for (var c = 0; c < corners; c++)
        {
            var n = (c + 1) % corners;
            var outer0 = rings[0, c];
            var outer1 = rings[0, n];
            var ring0 = Vector3.Lerp(centre, outer0, 0.82f);
            var ring1 = Vector3.Lerp(centre, outer1, 0.82f);
            var core0 = Vector3.Lerp(centre, outer0, 0.42f);
            var core1 = Vector3.Lerp(centre, outer1, 0.42f);
            b.QuadOutward(ring0, ring1, outer1, outer0, within, BarkDark);
            b.QuadOutward(core0, core1, ring1, ring0, within, Wood);
            b.TriangleOutward(centre, core0, core1, within, WoodRing);
        }
        return b.Build("Trunk");
    });

    // Branch --------------------------------------------------------------------------------------------------

    /// <summary>A tapered, six-sided branch along +z from 0 to <see cref="BranchLength"/>.</summary>
    public static Mesh BranchMesh() => SharedMesh("branch", () =>
    {
        var b = new MeshBuilder();
        const int sides = 6;
        float[] zs = { -0.08f, BranchLength * 0.55f, BranchLength };
        float[] rs = { 0.2f, 0.15f, 0.1f };
        var rng = new Random(3);
        for (var r = 0; r < zs.Length - 1; r++)
            for (var s = 0; s < sides; s++)
            {
                var a0 = s * MathF.Tau / sides;
                var a1 = (s + 1) * MathF.Tau / sides;
                Vector3 P(int ring, float a) => new(MathF.Cos(a) * rs[ring], MathF.Sin(a) * rs[ring], zs[ring]);
                var inside = new Vector3(0f, 0f, (zs[r] + zs[r + 1]) / 2f);
                var shade = s % 2 == 0 ? Bark : BarkLight;
                b.QuadOutward(P(r, a0), P(r, a1), P(r + 1, a1), P(r + 1, a0), inside, Scale(shade, 0.95f + (float)rng.NextDouble() * 0.1f));
            }
        var tip = new Vector3(0f, 0f, BranchLength);
        for (var s = 0; s < sides; s++)
        {
            var a0 = s * MathF.Tau / sides;
            var a1 = (s + 1) * MathF.Tau / sides;
            b.TriangleOutward(tip, new Vector3(MathF.Cos(a0) * rs[2], MathF.Sin(a0) * rs[2], zs[2]), new Vector3(MathF.Cos(a1) * rs[2], MathF.Sin(a1) * rs[2], zs[2]),
                new Vector3(0f, 0f, BranchLength * 0.8f), Wood);
        }
        return b.Build("Branch");
    });

    private static Color Scale(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}
