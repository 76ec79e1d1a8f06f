/*
 * Treats the built-in shapes as pure geometry: the closed ones are welded by position and tested
 * for matching edges, enclosed volume and outward normals at three levels of detail. Every listed
 * shape is also checked for size and for triangles that agree with their normals. Two further
 * tests start an engine, one to check the on-screen winding of a quad and the other to check the
 * objects that Primitive.Create builds.
 */
using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Volumes of the ideal shapes with radius 0.5: the sphere is about 0.524, the cylinder of
    /// height 2 about 1.571, the cone of height 1 about 0.262, and the capsule is a cylinder of
    /// height 1 plus one sphere, about 1.309. Plane and quad enclose nothing, so they are not
    /// listed.
    /// </summary>
    public static TheoryData<PrimitiveType, float> ClosedShapes => new()
    {
        { PrimitiveType.Cube, 1f },
        { PrimitiveType.Sphere, 4f / 3f * MathF.PI * 0.125f },
        { PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f },
        { PrimitiveType.Cone, MathF.PI * 0.25f / 3f },
        { PrimitiveType.Capsule, MathF.PI * 0.25f + 4f / 3f * MathF.PI * 0.125f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_wound_outward_and_have_the_right_volume(PrimitiveType type, float volume)
    {
        var full = Primitive.BuildMesh(type).triangles.Length;
        // Coarser divisions close just as tightly, lose a little more volume, and cost fewer triangles.
        foreach (var (detail, least) in new[] { (PrimitiveDetail.Full, 0.97f), (PrimitiveDetail.Medium, 0.93f), (PrimitiveDetail.Low, 0.8f) })
        {
            var mesh = PrimitiveMeshes.Build(type, detail);
            // A cube has no curve to divide more coarsely, so it alone may keep its full triangle
            // count.
            if (detail != PrimitiveDetail.Full) Assert.True(type == PrimitiveType.Cube || mesh.triangles.Length < full, $"{type} at {detail} is not coarser");
            ClosedAndOutward(type, mesh, volume, least);
        }
    }

    private static void ClosedAndOutward(PrimitiveType type, Mesh mesh, float volume, float least)
    {
        var v = mesh.vertices;
        var tris = mesh.triangles;
        // A corner may be stored several times, once for each normal or uv it needs. Comparing raw
        // indices would make such seams look like open edges, so edges are built from position ids
        // instead.
        var weld = Weld(v);

        // Every directed edge meets its reverse exactly once: closed, and every triangle wound the same way.
        var edges = new Dictionary<(int, int), int>();
        for (var i = 0; i < tris.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                // The modulo closes the loop: triangle (0, 1, 2) gives the edges 0→1, 1→2 and 2→0.
                var e = (weld[tris[i + k]], weld[tris[i + (k + 1) % 3]]);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var (e, count) in edges)
        {
            // A count of 2 would mean that two triangles run along this edge in the same
            // direction, so one is flipped or doubled.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((e.Item2, e.Item1)), $"{type}: edge {e} has no twin");
        }

        // Positive signed volume with cross(b − a, c − a) as the outward normal; tessellation makes it a little smaller.
        var signed = 0f;
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a·(b×c)/6. On
        // a closed surface the parts outside the shape cancel, leaving the enclosed volume. A
        // shape wound inward would give a negative sum.
        for (var i = 0; i < tris.Length; i += 3)
            signed += Vector3.Dot(v[tris[i]], Vector3.Cross(v[tris[i + 1]], v[tris[i + 2]])) / 6f;
        // At low detail, for example, a sphere passes between about 0.419 and 0.524. The small
        // excess at the top only absorbs float error.
        Assert.InRange(signed, volume * least, volume * 1.0001f);

        var n = mesh.normals;
        for (var i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 1e-4f);
            // Position can stand in for the outward direction because these shapes are convex and
            // centred on the origin. An off-centre shape would need another test.
            Assert.True(Vector3.Dot(n[i], v[i]) > 0f, $"{type}: normal {n[i]} at {v[i]} points inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1, 1, 1)]
    [InlineData(PrimitiveType.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveType.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveType.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveType.Cone, 1, 1, 1)]
    [InlineData(PrimitiveType.Plane, 10, 0, 10)]
    [InlineData(PrimitiveType.Quad, 1, 1, 0)]
    public void Shapes_have_their_documented_size_and_faces_agree_with_their_normals(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Primitive.BuildMesh(type);
        Assert.Equal(Vector3.Zero, mesh.bounds.center);
        var size = mesh.bounds.size;
        Assert.Equal(x, size.X, 1e-4f);
        Assert.Equal(y, size.Y, 1e-4f);
        Assert.Equal(z, size.Z, 1e-4f);

        var v = mesh.vertices;
        var n = mesh.normals;
        var tris = mesh.triangles;
        Assert.Equal(v.Length, mesh.uv.Length);
        for (var i = 0; i < tris.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, so a value near zero
            // exposes a triangle with coinciding or collinear corners.
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            Assert.True(face.Length() > 1e-7f, $"{type}: degenerate triangle {i / 3}");
            // Adding the three corner normals gives their common direction, which also works on
            // curved shapes where no single normal equals the face normal.
            Assert.True(Vector3.Dot(face, n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]]) > 0, $"{type}: triangle {i / 3} faces against its normals");
        }
    }

    [Fact]
    public void A_face_turned_to_the_camera_winds_clockwise_on_screen_which_is_what_the_renderer_keeps()
    {
        // The renderer culls faces that wind counter-clockwise on screen; the quad faces −Z, toward this camera.
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -3));
        var mesh = Primitive.BuildMesh(PrimitiveType.Quad);
        var v = mesh.vertices;
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = cam.WorldToScreenPoint(v[tris[i]]);
            var b = cam.WorldToScreenPoint(v[tris[i + 1]]);
            var c = cam.WorldToScreenPoint(v[tris[i + 2]]);
            // This is twice the signed area, negative for clockwise order when y points up.
            // Corners (0,0), (0,1), (1,0) give 0·0 − 1·1 = −1.
            var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(area < 0, "clockwise with y up");
        }
    }

    [Fact]
    public void Create_builds_an_object_that_draws_a_shared_mesh_with_the_default_material()
    {
        using var t = new RenderTestEngine();
        var a = Primitive.Create(PrimitiveType.Sphere, "Ball");
        var b = Primitive.Create(PrimitiveType.Sphere);
        Assert.Equal("Ball", a.name);
        Assert.Equal("Sphere", b.name);
        Assert.Same(a.GetComponent<MeshFilter>()!.sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);
        var r = a.GetComponent<MeshRenderer>()!;
        Assert.Equal("Standard", r.sharedMaterial!.shader.name);
        a.transform.position = new Vector3(3, 0, 0);
        a.transform.localScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(3, 0, 0), r.bounds.center);
        // The sphere is 1 across, so a scale of 2 makes its world bounds 2 wide.
        Assert.Equal(2f, r.bounds.size.X, 1e-4f);
    }

    /// <summary>
    /// Gives each vertex the id of its position, so that vertices at the same place share one id.
    /// The result has one entry per vertex and is indexed by the mesh's own triangle indices.
    /// </summary>
    private static int[] Weld(Vector3[] v)
    {
        var ids = new Dictionary<(int, int, int), int>();
        var result = new int[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            // Coordinates are rounded to a ten-thousandth of a unit, so 0.5 and 0.50001 both
            // become 5000 and float noise does not split a corner.
            var key = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            // The count is read before the new key goes in, so ids run 0, 1, 2 in order of first
            // appearance.
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            result[i] = id;
        }
        return result;
    }
}
