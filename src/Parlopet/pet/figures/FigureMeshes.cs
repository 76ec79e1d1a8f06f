using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Shapes the primitives do not have: round-ended tubes along a curve (smiles, curly tails, horns, whiskers).
/// Built once per shape and engine, then shared by every figure of that engine.
/// </summary>
internal static class FigureMeshes
{
    private const int Sides = 10;

    private sealed class Made : IEngineState<Made>
    {
        public readonly Dictionary<string, Mesh> meshes = new();

        public static Made Create(Engine engine) => new();
    }

    /// <summary>A shared mesh by name, made by <paramref name="make"/> the first time it is asked for in this engine.</summary>
    public static Mesh Shared(string key, Func<Mesh> make)
    {
        var cache = Engine.Current.Get<Made>().meshes;
        if (!cache.TryGetValue(key, out var mesh) || mesh.isDestroyed) cache[key] = mesh = make();
        return mesh;
    }

    /// <summary>
    /// An arc of a circle in the XY plane, centred on the origin, bending downwards like a smile:
    /// <paramref name="degrees"/> wide, of <paramref name="radius"/>, with a round-ended tube of <paramref name="thickness"/>.
    /// </summary>
    public static Mesh Arc(float radius, float degrees, float thickness, int segments = 16)
    {
        var half = degrees * Mathf.Deg2Rad / 2f;
        return Tube(t =>
        {
            var a = -half + t * 2f * half;
            return new Vector3(MathF.Sin(a) * radius, -MathF.Cos(a) * radius + radius, 0f);
        }, _ => thickness, segments, $"Arc{radius}/{degrees}/{thickness}");
    }

    /// <summary>A spiral in the XY plane, winding outwards <paramref name="turns"/> times from <paramref name="inner"/> to <paramref name="outer"/> radius.</summary>
    public static Mesh Spiral(float inner, float outer, float turns, float thickness, float depth = 0f)
    {
        return Tube(t =>
        {
            var a = t * turns * 2f * MathF.PI;
            var r = inner + (outer - inner) * t;
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, depth * t);
        }, _ => thickness, (int)(turns * 24) + 8, "Spiral");
    }

    /// <summary>A horn or tusk: a tube along a quarter bend from the origin, narrowing from <paramref name="baseRadius"/> to a round tip.</summary>
    public static Mesh Horn(float length, float bend, float baseRadius)
    {
        return Tube(t =>
        {
            var a = t * MathF.PI / 2f;
            return new Vector3(0f, MathF.Sin(a) * length, (1f - MathF.Cos(a)) * bend);
        }, t => baseRadius * (1f - 0.7f * t), 12, "Horn");
    }

    /// <summary>
    /// A tube along <paramref name="path"/> (t from 0 to 1) with a radius of <paramref name="radius"/>(t); both ends are
    /// closed by half-spheres, so the shape reads as one soft piece. A thin tube needs fewer <paramref name="sides"/>
    /// and <paramref name="capRings"/> than a thick one.
    /// </summary>
    public static Mesh Tube(Func<float, Vector3> path, Func<float, float> radius, int segments, string name, int sides = Sides, int capRings = 4)
    {
        segments = Math.Max(2, segments);
        var centres = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++) centres[i] = path(i / (float)segments);

        var tangents = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = centres[Math.Max(0, i - 1)];
            var b = centres[Math.Min(segments, i + 1)];
            var d = b - a;
            tangents[i] = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }

        // Parallel transport keeps the rings from twisting along the curve.
        var normal = Perpendicular(tangents[0]);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();

        // Cap rings: a half-sphere at each end, on the tube's own frame.
        sides = Math.Max(3, sides);
        capRings = Math.Max(1, capRings);
        var startR = radius(0f);
        var endR = radius(1f);
        var rings = new List<(Vector3 centre, Vector3 t, Vector3 n, float r, Vector3 shift, float bulge)>();
        for (var k = capRings; k >= 1; k--)
        {
            var ang = k / (float)capRings * MathF.PI / 2f;
            rings.Add((centres[0], tangents[0], normal, startR * MathF.Cos(ang), -tangents[0] * startR * MathF.Sin(ang), MathF.Sin(ang)));
        }
        for (var i = 0; i <= segments; i++)
        {
            if (i > 0)
            {
                var axis = Vector3.Cross(tangents[i - 1], tangents[i]);
                if (axis.LengthSquared() > 1e-12f)
                {
                    var angle = MathF.Acos(Math.Clamp(Vector3.Dot(tangents[i - 1], tangents[i]), -1f, 1f));
                    normal = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
                }
            }
            rings.Add((centres[i], tangents[i], normal, radius(i / (float)segments), Vector3.Zero, 0f));
        }
        for (var k = 1; k <= capRings; k++)
        {
            var ang = k / (float)capRings * MathF.PI / 2f;
            rings.Add((centres[segments], tangents[segments], normal, endR * MathF.Cos(ang), tangents[segments] * endR * MathF.Sin(ang), -MathF.Sin(ang)));
        }

        for (var ri = 0; ri < rings.Count; ri++)
        {
            var (c, t, n, r, shift, bulge) = rings[ri];
            var b = Vector3.Cross(t, n);
            for (var s = 0; s <= sides; s++)
            {
                var a = s * 2f * MathF.PI / sides;
                var dir = n * MathF.Cos(a) + b * MathF.Sin(a);
                positions.Add(c + shift + dir * r);
                // On a cap the surface turns towards the tangent as it closes.
                var nn = dir * (1f - MathF.Abs(bulge)) - t * bulge;
                normals.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : -t);
                uvs.Add(new Vector2(s / (float)sides, ri / (float)(rings.Count - 1)));
            }
        }
        // A closed cap ring: the tip is one point, so it gets the tangent as its normal.
        for (var s = 0; s <= sides; s++)
        {
            normals[s] = -rings[0].t;
            normals[(rings.Count - 1) * (sides + 1) + s] = rings[^1].t;
        }

        var row = sides + 1;
        for (var ri = 0; ri + 1 < rings.Count; ri++)
            for (var s = 0; s < sides; s++)
            {
                var i0 = ri * row + s;
                var i1 = i0 + 1;
                var i2 = i0 + row + 1;
                var i3 = i0 + row;
                AddTri(positions, normals, tris, i0, i1, i2);
                AddTri(positions, normals, tris, i0, i2, i3);
            }

        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.triangles = tris.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void AddTri(List<Vector3> p, List<Vector3> n, List<int> tris, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (face.LengthSquared() < 1e-16f) return;
        // Wind so the face points where the vertex normals do (outwards).
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    private static Vector3 Perpendicular(Vector3 t)
    {
        var pick = MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(Vector3.Cross(t, pick), t));
    }
}
