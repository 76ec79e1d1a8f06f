/*
 * Generates the vertices, normals, texture coordinates and triangle indices of the built-in
 * shapes. Build picks the subdivision, hands a fresh Builder to one shape method and turns the
 * result into a Mesh. Shape methods add vertices first and then refer to them by the returned
 * indices, or by offsets from a saved Count. Builder.Tri settles the winding from the vertex
 * normals, so correct outward normals matter more than the order in which corners are passed.
 * RenderWorld caches meshes built here, while Primitive.BuildMesh returns a new one each time.
 */
using System.Numerics;

namespace Parlopet.Platform.Rendering;

/// <summary>Builds the primitive meshes. Every triangle is wound so that cross(b − a, c − a) points outward.</summary>
internal static class PrimitiveMeshes
{
    public static Mesh Build(PrimitiveType type, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        // Both counts stay even in stacks, which RoundBody relies on to place a ring exactly on
        // the equator. Cube, plane and quad ignore the detail.
        var (slices, stacks) = detail switch { PrimitiveDetail.Low => (12, 6), PrimitiveDetail.Medium => (20, 10), _ => (32, 16) };
        var b = new Builder(slices, stacks);
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Sphere(b); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Cone: Cone(b); break;
            case PrimitiveType.Capsule: Capsule(b); break;
            case PrimitiveType.Plane: Plane(b); break;
            case PrimitiveType.Quad: Quad(b); break;
        }
        return b.ToMesh(detail == PrimitiveDetail.Full ? type.ToString() : $"{type} ({detail})");
    }

    private static void Cube(Builder b)
    {
        // For each face u and v span the square and u × v equals n. Corners are not shared between
        // faces, giving 24 vertices, because each face needs its own flat normal and full texture
        // square.
        var faces = new (Vector3 n, Vector3 u, Vector3 v)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
    }

    private static void Sphere(Builder b) => RoundBody(b, 0.5f, 0f);

    private static void Capsule(Builder b) => RoundBody(b, 0.5f, 0.5f);

    /// <summary>A sphere of <paramref name="radius"/> whose two halves sit <paramref name="halfGap"/> above and below the centre.</summary>
    private static void RoundBody(Builder b, float radius, float halfGap)
    {
        // The equator is doubled when there is a gap so the side gets a straight band.
        var rings = new List<(float lat, float yOffset, float v)>();
        // Upper rings run from the top pole to the equator, lower ones from the equator to the
        // bottom pole. A sphere at full detail gets 17 rings; a capsule gets 18, as its equator
        // appears at both +halfGap and -halfGap.
        var half = b.Stacks / 2;
        // v runs along the outline from the bottom pole to the top one.
        var total = MathF.PI * radius + 2f * halfGap;
        for (var i = 0; i <= half; i++)
        {
            var lat = MathF.PI / 2f - i * MathF.PI / b.Stacks;
            // Outline length from the bottom pole, as a share of the total. For the capsule the
            // total is about 2.571, so the straight band runs from v ≈ 0.305 to 0.695.
            rings.Add((lat, halfGap, (radius * (MathF.PI / 2f + lat) + 2f * halfGap) / total));
        }
        for (var i = half; i <= b.Stacks; i++)
        {
            if (i == half && halfGap == 0f) continue;
            var lat = MathF.PI / 2f - i * MathF.PI / b.Stacks;
            rings.Add((lat, -halfGap, radius * (lat + MathF.PI / 2f) / total));
        }

        var first = b.Count;
        foreach (var (lat, yOff, v) in rings)
            for (var j = 0; j <= b.Slices; j++)
            {
                // The last column repeats the first position with u = 1, so the texture does not
                // run backwards across the seam.
                var lon = j * 2f * MathF.PI / b.Slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                // Rounding leaves a tiny cosine at the poles. Snapping the normal makes the ring's
                // points coincide exactly, so Tri can recognise and drop the collapsed triangles.
                if (MathF.Abs(MathF.Cos(lat)) < 1e-6f) n = new Vector3(0, MathF.Sign(lat), 0);
                var u = (j + (MathF.Abs(MathF.Cos(lat)) < 1e-6f ? 0.5f : 0f)) / b.Slices;
                b.Vertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2(u, v));
            }
        var cols = b.Slices + 1;
        for (var r = 0; r < rings.Count - 1; r++)
            for (var j = 0; j < b.Slices; j++)
            {
                var a = first + r * cols + j;
                var c = first + (r + 1) * cols + j;
                // At the poles one of the two is degenerate and is dropped.
                b.Tri(a, a + 1, c + 1);
                b.Tri(a, c + 1, c);
            }
    }

    private static void Cylinder(Builder b)
    {
        // Here h is half the height, as the rings sit at +h and -h; in Cone it is the whole
        // height.
        const float r = 0.5f, h = 1f;
        var first = b.Count;
        for (var ring = 0; ring < 2; ring++)
            for (var j = 0; j <= b.Slices; j++)
            {
                var lon = j * 2f * MathF.PI / b.Slices;
                var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
                b.Vertex(n * r + new Vector3(0, ring == 0 ? h : -h, 0), n, new Vector2((float)j / b.Slices, ring == 0 ? 1 : 0));
            }
        var cols = b.Slices + 1;
        for (var j = 0; j < b.Slices; j++) b.Quad(first + j, first + j + 1, first + cols + j + 1, first + cols + j);
        // The caps add their own rim vertices, because the side's normals point outward and would
        // shade the edge as rounded.
        Cap(b, r, h, true);
        Cap(b, r, -h, false);
    }

    private static void Cone(Builder b)
    {
        const float r = 0.5f, h = 1f;
        // The side's normal is perpendicular to its slant, which drops h while moving out r; that
        // gives about 0.894 outward and 0.447 up.
        var slope = Vector2.Normalize(new Vector2(h, r));
        for (var j = 0; j < b.Slices; j++)
        {
            var l0 = j * 2f * MathF.PI / b.Slices;
            var l1 = (j + 1) * 2f * MathF.PI / b.Slices;
            var lm = (l0 + l1) * 0.5f;
            Vector3 N(float lon) => new(MathF.Sin(lon) * slope.X, slope.Y, MathF.Cos(lon) * slope.X);
            // Every slice has its own apex vertex, since a single one could hold only one normal.
            // It takes the direction halfway between the slice's two edges.
            var apex = b.Vertex(new Vector3(0, h / 2, 0), N(lm), new Vector2((j + 0.5f) / b.Slices, 1));
            var p0 = b.Vertex(new Vector3(MathF.Sin(l0) * r, -h / 2, MathF.Cos(l0) * r), N(l0), new Vector2((float)j / b.Slices, 0));
            var p1 = b.Vertex(new Vector3(MathF.Sin(l1) * r, -h / 2, MathF.Cos(l1) * r), N(l1), new Vector2((float)(j + 1) / b.Slices, 0));
            b.Tri(apex, p0, p1);
        }
        Cap(b, r, -h / 2, false);
    }

    /// <summary>
    /// Closes a shape with a fan of triangles around a centre vertex. The flag only sets the
    /// normal; Tri derives the winding from it.
    /// </summary>
    private static void Cap(Builder b, float r, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var j = 0; j <= b.Slices; j++)
        {
            var lon = j * 2f * MathF.PI / b.Slices;
            var s = MathF.Sin(lon);
            var c = MathF.Cos(lon);
            b.Vertex(new Vector3(s * r, y, c * r), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (var j = 0; j < b.Slices; j++) b.Tri(center, first + j, first + j + 1);
    }

    private static void Plane(Builder b)
    {
        const int cells = 10;
        var first = b.Count;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                b.Vertex(new Vector3(x - 5f, 0, z - 5f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var a = first + z * (cells + 1) + x;
                // Rows hold cells + 1 = 11 vertices, so the first cell joins 0, 1, 12 and 11.
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
    }

    private static void Quad(Builder b)
    {
        // These corners run counter to the −Z normal, so Tri swaps two indices in both triangles
        // to make the face point that way.
        var n = -Vector3.UnitZ;
        var i0 = b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        var i1 = b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        var i2 = b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        var i3 = b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// Collects one mesh. The three vertex lists grow together in Vertex, so one index addresses
    /// the same vertex in each.
    /// </summary>
    private sealed class Builder(int slices, int stacks)
    {
        public readonly int Slices = slices;
        public readonly int Stacks = stacks;
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> tris = new();

        public int Count => positions.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Adds a triangle facing the way its vertex normals point, whatever order it was given in.</summary>
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // Triangles with almost no area are skipped: their cross product gives no usable
            // direction for the winding test.
            if (face.LengthSquared() < 1e-14f) return;
            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            tris.Add(a); tris.Add(b); tris.Add(c);
        }

        /// <summary>
        /// Splits along the a–c diagonal, so corners must be given in order around the outline, in
        /// either direction.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh { name = name };
            m.Assign(positions.ToArray(), normals.ToArray(), uvs.ToArray(), tris.ToArray());
            return m;
        }
    }
}
