using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Branches;

public class TrunkSegmentArtTests
{
    /// <summary>Whether a face of <paramref name="mesh"/> looking toward −x covers (y, z) of its back plane.</summary>
    private static bool ClosedFromBehindAt(Mesh mesh, float y, float z)
    {
        var v = mesh.vertices;
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (MathF.Abs(n.X) < 0.99f || a.X > -0.49f) continue;
            // Barycentric test in the (y, z) plane.
            var d = (b.Y - a.Y) * (c.Z - a.Z) - (c.Y - a.Y) * (b.Z - a.Z);
            var s = ((b.Y - y) * (c.Z - z) - (c.Y - y) * (b.Z - z)) / d;
            var t = ((c.Y - y) * (a.Z - z) - (a.Y - y) * (c.Z - z)) / d;
            if (s >= -1e-4f && t >= -1e-4f && s + t <= 1f + 1e-4f) return true;
        }
        return false;
    }

    /// <summary>Triangles whose winding (a, b, c) turns the other way from their own normal.</summary>
    private static int InsideOut(Mesh mesh)
    {
        var (v, nrm, tris) = (mesh.vertices, mesh.normals, mesh.triangles);
        var wrong = 0;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var cross = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            if (Vector3.Dot(cross, nrm[tris[i]]) < 0f) wrong++;
        }
        return wrong;
    }

    /// <summary>The bark's outline at one end, as points rounded to a millimetre.</summary>
    private static HashSet<(int, int)> Outline(Mesh mesh, float x, Quaternion turn) =>
        mesh.vertices.Zip(mesh.normals).Where(p => MathF.Abs(p.First.X - x) < 1e-4f && MathF.Abs(p.Second.X) < 0.5f)
            .Select(p => Vector3.Transform(p.First, turn))
            .Select(p => ((int)MathF.Round(p.Y * 1e3f), (int)MathF.Round(p.Z * 1e3f)))
            .ToHashSet();

    [Fact]
    public void Trunk_and_branch_wind_their_faces_like_the_engines_own_cube()
    {
        using var w = new BranchesWorld();
        // The cube is the reference: the side the renderer draws is the one its normals point to.
        Assert.Equal(0, InsideOut(Primitive.BuildMesh(PrimitiveType.Cube)));
        // Wound the other way the camera sees the far wall's inside, and the trunk's end looks torn open.
        Assert.Equal(0, InsideOut(w.Game.trunkTemplate!.GetComponent<MeshFilter>()!.sharedMesh!));
        Assert.Equal(0, InsideOut(BranchesArt.BranchMesh()));
    }

    [Fact]
    public void Every_segment_shows_a_closed_end_once_the_one_behind_it_is_gone_and_meets_a_neighbour_turned_by_any_quarter()
    {
        using var w = new BranchesWorld();
        w.Chances(0, 0, 0, 0);
        w.Start();
        Assert.True(w.W.RunUntil(() => w.Game.count >= 5 && !w.Game.listTrunk[0], 5), "nothing was made or retired");

        var meshes = w.Live(GameManagerBranches.TrunkTag).Select(t => t.GetComponent<MeshFilter>()!.sharedMesh!).Distinct().ToList();
        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes)
        {
            // The camera looks along the trunk from behind the climber: any segment can be the last one it sees.
            for (var r = 0f; r <= 0.4f; r += 0.1f)
                for (var a = 0; a < 16; a++)
                {
                    var angle = a * MathF.Tau / 16f + 0.05f;
                    Assert.True(ClosedFromBehindAt(mesh, r * MathF.Cos(angle), r * MathF.Sin(angle)), $"{mesh.name} is open behind at r={r}, step {a}");
                }

            // Segments made after a turn sit a quarter turn off the older ones: the ridges must still line up.
            var back = Outline(mesh, -0.5f, Quaternion.Identity);
            var front = Outline(mesh, 0.5f, Quaternion.Identity);
            Assert.NotEmpty(back);
            foreach (var quarter in new[] { 1, 2, 3 })
            {
                var turned = Outline(mesh, 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, quarter * MathF.PI / 2f));
                Assert.True(back.SetEquals(turned), $"{mesh.name} does not meet a neighbour turned {quarter * 90}°");
            }
            Assert.True(back.SetEquals(front), $"{mesh.name}: its two ends differ");
        }
    }
}
