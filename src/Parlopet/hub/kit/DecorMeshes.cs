using System.Numerics;

namespace Parlopet;

/// <summary>
/// Low-poly, vertex-coloured meshes for the scene decorations (windmill, kite, lantern, snowflake, star),
/// flat-shaded: every face has its own vertices and normal. Drawn with a lit white material.
/// </summary>
internal sealed class DecorMeshes
{
    private readonly List<Vector3> verts = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> tris = new();

    /// <summary>A triangle wound so that it faces along <paramref name="outward"/>.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = verts.Count;
        verts.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([color, color, color]);
        tris.AddRange([i, i + 1, i + 2]);
    }

    /// <summary>Both faces of a thin flat piece (sails, kite, tails).</summary>
    public void TwoSided(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Tri(a, b, c, n, color);
        Tri(a, b, c, -n, color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Tri(a, b, c, outward, color);
        Tri(a, c, d, outward, color);
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 D(Vector3 v) => Vector3.Transform(v, q);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), D(-Vector3.UnitZ), color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitZ), color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), D(-Vector3.UnitX), color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), D(Vector3.UnitX), color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitY), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), D(-Vector3.UnitY), color);
    }

    /// <summary>A tapered prism standing on the y axis from <paramref name="y0"/> to <paramref name="y1"/>; radius 0 at the top makes a cone.</summary>
    public void Prism(Vector3 baseCentre, float y0, float y1, float r0, float r1, int sides, Color side, Color? cap = null)
    {
        Vector3 Ring(float r, float y, int k)
        {
            var a = MathF.Tau * k / sides + MathF.PI / sides;
            return baseCentre + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        var axisTop = baseCentre + new Vector3(0, y1, 0);
        var axisBottom = baseCentre + new Vector3(0, y0, 0);
        for (var k = 0; k < sides; k++)
        {
            var a0 = Ring(r0, y0, k);
            var a1 = Ring(r0, y0, k + 1);
            var b0 = Ring(r1, y1, k);
            var b1 = Ring(r1, y1, k + 1);
            var mid = (a0 + a1 + b0 + b1) * 0.25f;
            var outward = mid - new Vector3(baseCentre.X, mid.Y, baseCentre.Z);
            if (r1 <= 1e-5f) Tri(a0, a1, axisTop, outward, side);
            else Quad(a0, a1, b1, b0, outward, side);
            if (cap is { } c)
            {
                Tri(axisBottom, a0, a1, -Vector3.UnitY, c);
                if (r1 > 1e-5f) Tri(axisTop, b0, b1, Vector3.UnitY, c);
            }
        }
    }

    /// <summary>A flat star or flake outline in the xy plane: <paramref name="points"/> tips, both faces.</summary>
    public void Star(Vector3 centre, float outer, float inner, int points, float thickness, Color color)
    {
        var front = new Vector3(0, 0, -thickness * 0.5f);
        var back = new Vector3(0, 0, thickness * 0.5f);
        for (var i = 0; i < points * 2; i++)
        {
            float a0 = MathF.PI / 2 + MathF.PI * i / points, a1 = MathF.PI / 2 + MathF.PI * (i + 1) / points;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var p0 = centre + new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0);
            var p1 = centre + new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0);
            Tri(centre + front, p0, p1, -Vector3.UnitZ, color);
            Tri(centre + back, p0, p1, Vector3.UnitZ, color);
        }
    }

    public Mesh Build(string name)
    {
        var m = new Mesh { name = name };
        m.vertices = verts.ToArray();
        m.normals = normals.ToArray();
        m.colors = colors.ToArray();
        m.uv = new Vector2[verts.Count];
        m.triangles = tris.ToArray();
        return m;
    }
}
