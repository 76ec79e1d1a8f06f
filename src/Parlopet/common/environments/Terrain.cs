using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// The ground of a background scene: exactly flat (y = 0) within <see cref="flatRadius"/> of the origin, where
/// the pet stands and walks, rolling hills beyond it and a ring of high hills at the rim that closes the view.
/// Basins (a pond) may dip into the flat part.
/// </summary>
public sealed class Terrain
{
    private readonly float[] phase = new float[8];
    private readonly List<(Vector2 center, Vector2 radii, float depth)> basins = new();

    public Terrain(int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < phase.Length; i++) phase[i] = (float)(rng.NextDouble() * MathF.Tau);
    }

    public float flatRadius = 9f;
    public float hillHeight = 1.4f;
    public float rimHeight = 9f;
    public float rimStart = 34f;
    public float rimEnd = 60f;
    public float radius = 78f;

    /// <summary>An elliptical dip of <paramref name="depth"/> at its centre, easing up to the ground at its edge.</summary>
    public void AddBasin(Vector2 center, Vector2 radii, float depth) => basins.Add((center, radii, depth));

    /// <summary>True once a basin dips into the ground.</summary>
    public bool hasBasins => basins.Count > 0;

    public float Height(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        var h = 0f;
        if (r > flatRadius)
        {
            var a = MathF.Atan2(z, x);
            var rolling = 0.55f + 0.45f * MathF.Sin(x * 0.21f + phase[0]) * MathF.Cos(z * 0.17f + phase[1])
                + 0.25f * MathF.Sin(x * 0.47f + z * 0.31f + phase[2]);
            h += Mathf.SmoothStep(0f, 1f, (r - flatRadius) / 14f) * hillHeight * rolling;
            var ridge = 0.65f + 0.22f * MathF.Sin(a * 5f + phase[3]) + 0.13f * MathF.Sin(a * 11f + phase[4]);
            h += Mathf.SmoothStep(0f, 1f, (r - rimStart) / (rimEnd - rimStart)) * rimHeight * ridge;
        }
        foreach (var (c, radii, depth) in basins)
        {
            var dx = (x - c.X) / radii.X;
            var dz = (z - c.Y) / radii.Y;
            var d = MathF.Sqrt(dx * dx + dz * dz);
            if (d < 1f) h -= depth * Mathf.SmoothStep(1f, 0f, d);
        }
        return h;
    }

    /// <summary>Where the ground's middle mesh ends and its outer slices begin.</summary>
    public const float MiddleRadius = 14f;

    /// <summary>
    /// The ground as flat-shaded meshes: a polar grid, fine near the middle and coarse at the rim, its corners
    /// nudged off the rings so no pattern shows. The first mesh is the middle (within <see cref="MiddleRadius"/>),
    /// the others are slices of the outer part. <paramref name="paint"/> colours each face from its centre and normal.
    /// </summary>
    public Mesh[] BuildMeshes(Func<Vector3, Vector3, Color> paint, Random rng, float shadeJitter = 0.05f)
    {
        // Rings close together in the middle, wider apart towards the rim; each ring gets as many corners as
        // keeps its triangles near-equilateral, and neighbouring rings are stitched by angle.
        var rings = new List<Vector3[]> { new[] { new Vector3(0, Height(0, 0), 0) } };
        var r = 0f;
        var step = 0.85f;
        while (r < radius)
        {
            r = MathF.Min(radius, r + step);
            var n = Math.Max(6, (int)MathF.Round(MathF.Tau * r / (step * 1.1f)));
            var ring = new Vector3[n];
            var offset = (float)rng.NextDouble() * MathF.Tau;
            var last = r >= radius;
            for (var j = 0; j < n; j++)
            {
                var a = offset + (j + (last ? 0f : ((float)rng.NextDouble() - 0.5f) * 0.5f)) * MathF.Tau / n;
                var rr = last ? r : r + ((float)rng.NextDouble() - 0.5f) * step * 0.35f;
                var x = MathF.Cos(a) * rr;
                var z = MathF.Sin(a) * rr;
                ring[j] = new Vector3(x, Height(x, z), z);
            }
            rings.Add(ring);
            if (r > 12f) step *= 1.15f;
        }

        var middle = new MeshBuilder(rng, shadeJitter);
        var outer = new SectorBuilder(8, rng, shadeJitter);
        void Face(Vector3 p, Vector3 q, Vector3 t)
        {
            var normal = Vector3.Cross(q - p, t - p);
            if (normal.Y < 0f) { (q, t) = (t, q); normal = -normal; }
            var mid = (p + q + t) / 3f;
            var b = mid.X * mid.X + mid.Z * mid.Z < MiddleRadius * MiddleRadius ? middle : outer.At(mid);
            b.Triangle(p, q, t, paint(mid, Vector3.Normalize(normal)));
        }
        for (var i = 0; i + 1 < rings.Count; i++) Stitch(rings[i], rings[i + 1], Face);
        return [middle.Build("Ground"), .. outer.Build("GroundFar")];
    }

    /// <summary>Triangles between an inner and an outer ring of corners, both in increasing angle.</summary>
    private static void Stitch(Vector3[] inner, Vector3[] outer, Action<Vector3, Vector3, Vector3> face)
    {
        if (inner.Length == 1)
        {
            for (var j = 0; j < outer.Length; j++) face(inner[0], outer[j], outer[(j + 1) % outer.Length]);
            return;
        }
        // Measure every corner's angle from the first inner corner, start the outer walk at its first corner
        // past that angle, then always advance the ring whose next corner comes first round the circle.
        var n = inner.Length;
        var m = outer.Length;
        var a0 = Angle(inner[0]);
        var start = 0;
        var least = float.MaxValue;
        for (var j = 0; j < m; j++)
        {
            var d = Delta(a0, Angle(outer[j]));
            if (d < least) { least = d; start = j; }
        }
        float InnerAt(int i) => i >= n ? MathF.Tau : Delta(a0, Angle(inner[i]));
        float OuterAt(int k) => k >= m ? least + MathF.Tau : Delta(a0, Angle(outer[(start + k) % m]));
        int ii = 0, kk = 0;
        while (ii < n || kk < m)
        {
            var ci = inner[ii % n];
            var co = outer[(start + kk) % m];
            if (ii < n && (kk >= m || InnerAt(ii + 1) <= OuterAt(kk + 1)))
            {
                face(ci, inner[(ii + 1) % n], co);
                ii++;
            }
            else
            {
                face(ci, outer[(start + kk + 1) % m], co);
                kk++;
            }
        }
    }

    private static float Angle(Vector3 p) => MathF.Atan2(p.Z, p.X);

    /// <summary>How far round from <paramref name="from"/> the angle <paramref name="to"/> lies, in [0, 2π).</summary>
    private static float Delta(float from, float to)
    {
        var d = (to - from) % MathF.Tau;
        return d < 0f ? d + MathF.Tau : d;
    }
}
