using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for low-poly scenery, props and decorations and bakes them into one mesh.
/// Every triangle gets its own three vertices, so each face keeps its own normal and colour. Points pass
/// through <see cref="transform"/> first, which lets one shape be stamped many times into one mesh (one draw).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly Random? rng;
    private readonly float jitter;

    /// <param name="rng">Source of the per-face shade variation; none gives exact colours.</param>
    /// <param name="shadeJitter">How far a face's brightness may stray, as a fraction (0.06 = ±6 %).</param>
    public MeshBuilder(Random? rng = null, float shadeJitter = 0f)
    {
        this.rng = rng;
        jitter = shadeJitter;
    }

    /// <summary>Applied to every point added from now on (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 transform { get; set; } = Matrix4x4.Identity;

    public int triangleCount => positions.Count / 3;

    /// <summary>A face whose outside is the side from which a, b, c run clockwise (the engine's front).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        Emit(a, b, c, color);
    }

    /// <summary>A face turned so that its front looks away from <paramref name="inside"/> (for convex shapes).</summary>
    public void TriangleOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        inside = Vector3.Transform(inside, transform);
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
        Emit(a, b, c, color);
    }

    /// <summary>A face turned so that its front looks along <paramref name="outward"/>; a face with no area is left out.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        outward = Vector3.TransformNormal(outward, transform);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        Emit(a, b, c, color);
    }

    /// <summary>Two faces a-b-c and a-c-d, fronts as for <see cref="Triangle"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Two faces a-b-c and a-c-d, fronts looking along <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        TriangleFacing(a, b, c, outward, color);
        TriangleFacing(a, c, d, outward, color);
    }

    /// <summary>A face seen from both sides (leaves, petals, ribbons' bows).</summary>
    public void DoubleSided(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, b, color);
    }

    /// <summary>An axis-aligned box (in builder space) around <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Color? top = null) => Box(center, size, Quaternion.Identity, color, top ?? color);

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation) => Box(center, size, rotation, color, color);

    private void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color, Color top)
    {
        var h = size / 2f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            p[i] = center + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), rotation);
        QuadOutward(p[0], p[1], p[3], p[2], center, color); // −Z
        QuadOutward(p[4], p[5], p[7], p[6], center, color); // +Z
        QuadOutward(p[0], p[4], p[6], p[2], center, color); // −X
        QuadOutward(p[1], p[5], p[7], p[3], center, color); // +X
        QuadOutward(p[0], p[1], p[5], p[4], center, color); // −Y
        QuadOutward(p[2], p[3], p[7], p[6], center, top); // +Y
    }

    /// <summary>A square beam from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> thick.</summary>
    public void Beam(Vector3 from, Vector3 to, float width, Color color)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(axis);
        var side = Vector3.Cross(MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY, dir);
        side = Vector3.Normalize(side) * (width / 2f);
        var up = Vector3.Normalize(Vector3.Cross(dir, side)) * (width / 2f);
        var mid = (from + to) / 2f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            p[i] = ((i & 1) == 0 ? from : to) + ((i & 2) == 0 ? -side : side) + ((i & 4) == 0 ? -up : up);
        QuadOutward(p[0], p[2], p[6], p[4], mid, color);
        QuadOutward(p[1], p[3], p[7], p[5], mid, color);
        QuadOutward(p[0], p[1], p[3], p[2], mid, color);
        QuadOutward(p[4], p[5], p[7], p[6], mid, color);
        QuadOutward(p[0], p[1], p[5], p[4], mid, color);
        QuadOutward(p[2], p[3], p[7], p[6], mid, color);
    }

    /// <summary>
    /// A tapered tube standing on <paramref name="baseCenter"/>: radius <paramref name="bottomRadius"/> at the
    /// foot and <paramref name="topRadius"/> at the top (0 makes a cone), with caps where the radius is not 0.
    /// </summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color,
        Color? capColor = null, float startAngle = 0f, bool caps = true)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        var inside = baseCenter + new Vector3(0, height * 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = startAngle + i * MathF.Tau / sides;
            var a1 = startAngle + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            if (topRadius > 0f)
            {
                TriangleOutward(b0, b1, t1, inside, color);
                TriangleOutward(b0, t1, t0, inside, color);
                if (caps) TriangleOutward(top, t0, t1, inside, capColor ?? color);
            }
            else TriangleOutward(b0, b1, top, inside, color);
            if (caps && bottomRadius > 0f) TriangleOutward(baseCenter, b0, b1, inside, capColor ?? color);
        }
    }

    /// <summary>
    /// A lumpy ball: an icosahedron split <paramref name="detail"/> times, stretched to <paramref name="radii"/>,
    /// its corners pushed in or out by up to <paramref name="lumpiness"/> (a fraction of the radius).
    /// <paramref name="shade"/>, if given, picks each face's colour from its centre and normal.
    /// </summary>
    public void Blob(Vector3 center, Vector3 radii, int detail, Color color, float lumpiness = 0f, Random? lumps = null,
        Func<Vector3, Vector3, Color>? shade = null)
    {
        var (verts, faces) = Icosphere.Get(detail);
        Span<Vector3> p = verts.Length <= 256 ? stackalloc Vector3[verts.Length] : new Vector3[verts.Length];
        for (var i = 0; i < verts.Length; i++)
        {
            var k = lumps is null || lumpiness <= 0f ? 1f : 1f + ((float)lumps.NextDouble() * 2f - 1f) * lumpiness;
            p[i] = center + verts[i] * radii * k;
        }
        foreach (var (a, b, c) in faces)
        {
            var col = color;
            if (shade is not null)
            {
                var mid = (p[a] + p[b] + p[c]) / 3f;
                var n = Vector3.Normalize(Vector3.Cross(p[b] - p[a], p[c] - p[a]));
                if (Vector3.Dot(n, mid - center) < 0f) n = -n;
                col = shade(mid, n);
            }
            TriangleOutward(p[a], p[b], p[c], center, col);
        }
    }

    /// <summary>
    /// A tapered prism standing on the y axis from <paramref name="y0"/> to <paramref name="y1"/> above
    /// <paramref name="baseCenter"/>, its corners half a side off the x axis; radius 0 at the top makes a cone.
    /// </summary>
    public void Prism(Vector3 baseCenter, float y0, float y1, float r0, float r1, int sides, Color side, Color? cap = null)
    {
        Vector3 Ring(float r, float y, int k)
        {
            var a = MathF.Tau * k / sides + MathF.PI / sides;
            return baseCenter + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        var axisTop = baseCenter + new Vector3(0, y1, 0);
        var axisBottom = baseCenter + new Vector3(0, y0, 0);
        for (var k = 0; k < sides; k++)
        {
            var a0 = Ring(r0, y0, k);
            var a1 = Ring(r0, y0, k + 1);
            var b0 = Ring(r1, y1, k);
            var b1 = Ring(r1, y1, k + 1);
            var mid = (a0 + a1 + b0 + b1) * 0.25f;
            var outward = mid - new Vector3(baseCenter.X, mid.Y, baseCenter.Z);
            if (r1 <= 1e-5f) TriangleFacing(a0, a1, axisTop, outward, side);
            else Quad(a0, a1, b1, b0, outward, side);
            if (cap is { } c)
            {
                TriangleFacing(axisBottom, a0, a1, -Vector3.UnitY, c);
                if (r1 > 1e-5f) TriangleFacing(axisTop, b0, b1, Vector3.UnitY, c);
            }
        }
    }

    /// <summary>A flat star or flake outline in the xy plane: <paramref name="points"/> tips, both faces.</summary>
    public void Star(Vector3 center, float outer, float inner, int points, float thickness, Color color)
    {
        var front = new Vector3(0, 0, -thickness * 0.5f);
        var back = new Vector3(0, 0, thickness * 0.5f);
        for (var i = 0; i < points * 2; i++)
        {
            float a0 = MathF.PI / 2 + MathF.PI * i / points, a1 = MathF.PI / 2 + MathF.PI * (i + 1) / points;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var p0 = center + new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0);
            var p1 = center + new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0);
            TriangleFacing(center + front, p0, p1, -Vector3.UnitZ, color);
            TriangleFacing(center + back, p0, p1, Vector3.UnitZ, color);
        }
    }

    /// <summary>Another builder's faces, passed through this one's transform.</summary>
    public void Append(MeshBuilder other)
    {
        for (var i = 0; i < other.positions.Count; i += 3)
        {
            var a = Vector3.Transform(other.positions[i], transform);
            var b = Vector3.Transform(other.positions[i + 1], transform);
            var c = Vector3.Transform(other.positions[i + 2], transform);
            AddFace(a, b, c, other.colors[i]);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        var tris = new int[positions.Count];
        for (var i = 0; i < tris.Length; i++) tris[i] = i;
        mesh.triangles = tris;
        return mesh;
    }

    /// <summary>Two faces a-b-c and a-c-d, fronts looking away from <paramref name="inside"/> (for convex shapes).</summary>
    public void QuadOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        TriangleOutward(a, b, c, inside, color);
        TriangleOutward(a, c, d, inside, color);
    }

    private void Emit(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (rng is not null && jitter > 0f)
        {
            var k = 1f + ((float)rng.NextDouble() * 2f - 1f) * jitter;
            color = new Color(color.r * k, color.g * k, color.b * k, color.a);
        }
        AddFace(a, b, c, color);
    }

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
    }
}
