/*
 * Turns simple shapes into loose triangles and bakes them into a mesh. Flat, Box, Tube, TubeX and
 * Ball work out corners and pass them, directly or through Quad, to Tri, which alone writes the
 * three vertex lists. Callers add shapes in any order and call Build last. Build does not clear
 * the lists, so a second call bakes the same faces again with those added since.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// Gathers flat-shaded, vertex-coloured faces for the runner's props and bakes them into one mesh (one draw per
/// prop). Every face has its own corners, so it keeps its own normal and colour; points pass through
/// <see cref="transform"/>, which lets one shape be stamped many times.
/// </summary>
public sealed class LowPoly
{
    /// <summary>
    /// The three lists run in step: entry i in each describes vertex i, and three entries in a row
    /// make one face. Positions are stored after the transform.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();

    /// <summary>
    /// Read as a face is added, so a change affects later faces only.
    /// </summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>A face turned so that it looks away from <paramref name="inside"/>.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        // The inside point moves with the corners, so the facing test below also holds under
        // turned or mirrored transforms.
        inside = Vector3.Transform(inside, transform);
        var n = Vector3.Cross(b - a, c - a);
        // The cross product is as long as twice the face's area; a face with almost none has no
        // usable direction and is dropped before it is normalised.
        if (n.LengthSquared() < 1e-14f) return;
        // A normal pointing towards the inside point means the winding is wrong, so two corners
        // swap and the normal flips with them. Callers may give either winding, but the inside
        // point must lie off the face's plane to decide it.
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) { (b, c) = (c, b); n = -n; }
        n = Vector3.Normalize(n);
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        // The corners must run round the edge, as both halves share the diagonal a to c. Each half
        // gets its own normal, so a bent quad shows a crease.
        Tri(a, b, c, inside, color);
        Tri(a, c, d, inside, color);
    }

    /// <summary>An upward-facing flat quad (ground, stripes), seen from above.</summary>
    public void Flat(Vector3 center, Vector2 size, Color color)
    {
        var h = new Vector3(size.X / 2f, 0f, size.Y / 2f);
        var below = center - Vector3.UnitY;
        Quad(center + new Vector3(-h.X, 0, -h.Z), center + new Vector3(h.X, 0, -h.Z), center + new Vector3(h.X, 0, h.Z), center + new Vector3(-h.X, 0, h.Z), below, color);
    }

    public void Box(Vector3 center, Vector3 size, Color color, Color? top = null)
    {
        var h = size / 2f;
        Span<Vector3> p = stackalloc Vector3[8];
        // The bits of i choose the side: 1 for X, 2 for Y, 4 for Z. Corner 5 is thus +X, -Y, +Z,
        // and the top face takes 2, 3, 7 and 6.
        for (var i = 0; i < 8; i++)
            p[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        Quad(p[0], p[1], p[3], p[2], center, color);
        Quad(p[4], p[5], p[7], p[6], center, color);
        Quad(p[0], p[4], p[6], p[2], center, color);
        Quad(p[1], p[5], p[7], p[3], center, color);
        Quad(p[0], p[1], p[5], p[4], center, color);
        Quad(p[2], p[3], p[7], p[6], center, top ?? color);
    }

    /// <summary>A tapered upright tube on <paramref name="baseCenter"/> (top radius 0 makes a cone), capped.</summary>
    public void Tube(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, Color? cap = null)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        var inside = baseCenter + new Vector3(0, height * 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            if (topRadius > 0f)
            {
                var t0 = top + d0 * topRadius;
                var t1 = top + d1 * topRadius;
                Quad(b0, b1, t1, t0, inside, color);
                Tri(top, t0, t1, inside, cap ?? color);
            }
            else Tri(b0, b1, top, inside, color);
            if (bottomRadius > 0f) Tri(baseCenter, b0, b1, inside, cap ?? color);
        }
    }

    /// <summary>A tube lying along X (wheels, barrels, bars), centred on <paramref name="center"/>.</summary>
    public void TubeX(Vector3 center, float radius, float length, int sides, Color color, Color? cap = null)
    {
        var saved = transform;
        // Matrices apply left to right: the tube, built from y = 0 to length, is centred, turned
        // onto X, moved to center and only then put through the caller's transform.
        transform = Matrix4x4.CreateTranslation(0, -length / 2f, 0) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center) * saved;
        Tube(Vector3.Zero, radius, radius, length, sides, color, cap);
        transform = saved;
    }

    /// <summary>A faceted ball: rings of <paramref name="sides"/> corners, stretched to <paramref name="radii"/>.</summary>
    public void Ball(Vector3 center, Vector3 radii, int sides, Color color, Color? bottom = null)
    {
        var rings = Math.Max(2, sides / 2);
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            // Integer division sets where the bottom colour starts: 8 sides give 4 rings and
            // recolour the lower 2, while 7 sides give 3 rings and also recolour the lower 2.
            var c = r >= rings / 2 && bottom is { } b ? b : color;
            for (var s = 0; s < sides; s++)
            {
                var a0 = MathF.Tau * s / sides;
                var a1 = MathF.Tau * (s + 1) / sides;
                Vector3 P(float p, float a) => center + new Vector3(MathF.Sin(p) * MathF.Cos(a) * radii.X, MathF.Cos(p) * radii.Y, MathF.Sin(p) * MathF.Sin(a) * radii.Z);
                var q0 = P(p0, a0); var q1 = P(p0, a1); var q2 = P(p1, a1); var q3 = P(p1, a0);
                // At the poles two corners of the quad fall together, so the first and last rings
                // take one triangle per side.
                if (r == 0) Tri(q0, q2, q3, center, c);
                else if (r == rings - 1) Tri(q0, q1, q2, center, c);
                else Quad(q0, q1, q2, q3, center, c);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.colors = colors.ToArray();
        var tris = new int[positions.Count];
        for (var i = 0; i < tris.Length; i++) tris[i] = i;
        mesh.triangles = tris;
        mesh.RecalculateBounds();
        return mesh;
    }
}
