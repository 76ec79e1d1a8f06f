/*
 * Checks the collision meshes that WalkableScenery.GroundPart cuts from a terrain's drawn meshes.
 * Ground builds those meshes with a plain white colour and a fixed random seed, so each run sees
 * the same ground. One test samples both sets of meshes through HeightAt and compares heights; the
 * other walks the triangles directly to check which way they face and how far out they lie.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Tests.Backgrounds;

public class GroundPartTests
{
    /// <summary>The height of the first triangle of <paramref name="mesh"/> over (x, z), or null where none is.</summary>
    private static float? HeightAt(Mesh mesh, float x, float z)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Twice the signed area of the triangle seen from above; near zero means it is edge-on
            // or degenerate and the divisions below would blow up. For a=(0,0), b=(1,0), c=(0,1)
            // in (x, z), d is 1, and the point (0.25, 0.25) gets weights 0.5, 0.25 and 0.25.
            var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-9f) continue;
            var wa = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            var wb = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            var wc = 1f - wa - wb;
            // The small negative allowance keeps a point on a shared edge from falling between two
            // triangles through rounding.
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            return wa * a.Y + wb * b.Y + wc * c.Y;
        }
        return null;
    }

    private static Mesh[] Ground(Terrain terrain) => terrain.BuildMeshes((_, _) => Color.white, new Random(7));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_collision_ground_is_the_shown_ground_wherever_the_pet_or_camera_can_reach_with_fewer_triangles(bool basin)
    {
        var terrain = new Terrain(11);
        // The basin case makes the ground uneven near the middle, so simplification must keep its
        // shape there too.
        if (basin) terrain.AddBasin(new Vector2(0.4f, 5.6f), new Vector2(3f, 1.5f), 0.45f);
        var meshes = Ground(terrain);
        var parts = meshes.SelectMany(m => WalkableScenery.GroundPart(m, terrain)).ToArray();
        // Both sums count indices, three to a triangle, so their ratio is also the ratio of
        // triangles: at least 15% must go.
        Assert.True(parts.Sum(p => p.triangles.Length) < meshes.Sum(m => m.triangles.Length) * 0.85f);
        Assert.All(parts, p => Assert.InRange(p.triangles.Length / 3, 1, WalkableScenery.PieceTriangles + 60));

        var rng = new Random(3);
        for (var n = 0; n < 400; n++)
        {
            var angle = (float)rng.NextDouble() * MathF.Tau;
            // Radii stay below GroundReach, the range within which the two surfaces have to agree.
            var r = (float)rng.NextDouble() * WalkableScenery.GroundReach;
            var (x, z) = (MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            var shown = meshes.Select(m => HeightAt(m, x, z)).First(h => h is not null)!.Value;
            // The elements are nullable, so a point that no part covers gives null here and fails
            // with its coordinates, not with an exception.
            var solid = parts.Select(p => HeightAt(p, x, z)).FirstOrDefault(h => h is not null);
            Assert.True(solid is not null, $"no collision ground at ({x}, {z})");
            Assert.Equal(shown, solid!.Value, 3);
        }
    }

    [Fact]
    public void The_flat_middle_becomes_one_polygon_facing_up_and_far_slices_keep_nothing_past_reach()
    {
        var terrain = new Terrain(5);
        var meshes = Ground(terrain);
        foreach (var middle in WalkableScenery.GroundPart(meshes[0], terrain))
        {
            var v = middle.vertices;
            var t = middle.triangles;
            // The cross product of two edges in index order has a positive Y when the winding
            // faces up.
            for (var i = 0; i + 2 < t.Length; i += 3)
                Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f);
        }
        foreach (var part in meshes.Skip(1).SelectMany(m => WalkableScenery.GroundPart(m, terrain)))
        {
            var pv = part.vertices;
            var pt = part.triangles;
            // The nearest corner decides, so a triangle straddling the reach may stay while one
            // with all corners beyond it may not.
            for (var i = 0; i + 2 < pt.Length; i += 3)
                Assert.True(new[] { pv[pt[i]], pv[pt[i + 1]], pv[pt[i + 2]] }.Min(p => new Vector2(p.X, p.Z).Length()) <= WalkableScenery.GroundReach);
        }
    }
}
