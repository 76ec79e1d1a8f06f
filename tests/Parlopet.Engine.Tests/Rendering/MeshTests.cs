/*
 * Pins down how a mesh reacts to edits through its public properties: a new vertex array raises
 * the version and refreshes the bounds, while bad index or attribute arrays are refused and
 * logged. It also covers separate index lists per submesh and the private copy a filter makes of a
 * shared mesh. Each test starts a RenderTestEngine first, and refusals are counted from that
 * engine's log.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Rendering;

public class MeshTests
{
    private static Mesh Triangle() => new()
    {
        vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
        triangles = [0, 1, 2],
    };

    [Fact]
    public void Edits_bump_the_version_and_refresh_the_bounds()
    {
        using var t = new RenderTestEngine();
        var m = Triangle();
        var v0 = m.version;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), m.bounds.center);
        m.vertices = [new(0, 0, 0), new(0, 4, 0), new(2, 0, 0)];
        Assert.True(m.version > v0);
        Assert.Equal(new Vector3(2, 4, 0), m.bounds.size);

        // Getters hand out copies: editing one changes nothing.
        m.vertices[0] = new Vector3(100, 0, 0);
        Assert.Equal(Vector3.Zero, m.vertices[0]);
    }

    [Fact]
    public void Recalculated_normals_face_where_the_winding_says()
    {
        using var t = new RenderTestEngine();
        var m = Triangle();
        m.RecalculateNormals();
        // cross((0,1,0), (1,0,0)) = −Z: the face looks at a camera on the −Z side, which sees it clockwise.
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Bad_triangles_and_attribute_arrays_are_refused_with_an_error()
    {
        using var t = new RenderTestEngine();
        var m = Triangle();
        m.triangles = [0, 1, 5];
        m.triangles = [0, 1];
        m.normals = [Vector3.UnitY];
        // All three assignments were refused whole: index 5 is past the three vertices, two
        // indices make no triangle, and one normal cannot serve three vertices. The old values
        // stay, and each refusal logs one error, hence the count of 3.
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Empty(m.normals);
        Assert.Equal(3, t.Engine.Logger.Lines.Count(l => l.level == LogLevel.Error));

        // Fewer vertices drop what no longer fits.
        m.colors = [Color.red, Color.red, Color.red];
        // With two vertices left, index 2 points past the end and three colours no longer match,
        // so both arrays are emptied.
        m.vertices = [new(0, 0, 0), new(1, 1, 1)];
        Assert.Empty(m.triangles);
        Assert.Empty(m.colors);
    }

    [Fact]
    public void Submeshes_keep_their_own_triangles()
    {
        using var t = new RenderTestEngine();
        var m = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)] };
        m.subMeshCount = 2;
        m.SetTriangles([0, 1, 2], 0);
        m.SetTriangles([1, 3, 2], 1);
        Assert.Equal(new[] { 1, 3, 2 }, m.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, m.triangles);
    }

    [Fact]
    public void Filter_mesh_copies_a_shared_mesh_before_edits()
    {
        using var t = new RenderTestEngine();
        var a = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var b = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var shared = a.sharedMesh!;
        Assert.Equal(2, shared.users);

        // The first read of mesh gives this filter its own copy and releases the shared one, so
        // users falls from 2 to 1. Later reads return that same copy.
        var own = a.mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        // All-zero vertices would shrink the shared bounds to nothing if the two meshes still used
        // the same data.
        own.vertices = new Vector3[own.vertexCount];
        Assert.NotEqual(Vector3.Zero, shared.bounds.size);
        Assert.Equal(1, shared.users);

        EngineObject.DestroyImmediate(b.gameObject);
        Assert.Equal(0, shared.users);
    }
}
