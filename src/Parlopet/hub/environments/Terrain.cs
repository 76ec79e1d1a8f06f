using System.Numerics;

namespace Parlopet;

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

    /// <summary>
    /// The ground as one flat-shaded mesh: a polar grid, fine near the middle and coarse at the rim, its corners
    /// nudged off the rings so no pattern shows. <paramref name="paint"/> colours each face from its centre and normal.
    /// </summary>
    public Mesh BuildMesh(Func<Vector3, Vector3, Color> paint, Random rng, float shadeJitter = 0.05f)
    {
        var rings = new List<float> { 0f };
        var step = 0.8f;
        while (rings[^1] < radius)
        {
            rings.Add(MathF.Min(radius, rings[^1] + step));
            if (rings[^1] > 12f) step *= 1.16f;
        }
        const int sides = 64;
        var grid = new Vector3[rings.Count, sides];
        for (var i = 0; i < rings.Count; i++)
            for (var j = 0; j < sides; j++)
            {
                var r = rings[i];
                var a = (j + (i % 2) * 0.5f) * MathF.Tau / sides;
                if (i > 0 && i < rings.Count - 1)
                {
                    var spread = (rings[i + 1] - rings[i - 1]) * 0.18f;
                    r += ((float)rng.NextDouble() * 2f - 1f) * spread;
                    a += ((float)rng.NextDouble() * 2f - 1f) * 0.18f * MathF.Tau / sides;
                }
                var x = MathF.Cos(a) * r;
                var z = MathF.Sin(a) * r;
                grid[i, j] = new Vector3(x, Height(x, z), z);
            }

        var b = new MeshBuilder(rng, shadeJitter);
        void Face(Vector3 p, Vector3 q, Vector3 s)
        {
            var n = Vector3.Cross(q - p, s - p);
            if (n.Y < 0f) (q, s) = (s, q);
            var mid = (p + q + s) / 3f;
            var normal = Vector3.Normalize(Vector3.Cross(q - p, s - p));
            b.Triangle(p, q, s, paint(mid, normal));
        }
        for (var j = 0; j < sides; j++) Face(Vector3.Zero, grid[1, j], grid[1, (j + 1) % sides]);
        for (var i = 1; i < rings.Count - 1; i++)
            for (var j = 0; j < sides; j++)
            {
                var j1 = (j + 1) % sides;
                Face(grid[i, j], grid[i + 1, j], grid[i, j1]);
                Face(grid[i, j1], grid[i + 1, j], grid[i + 1, j1]);
            }
        return b.Build("Ground");
    }
}
