/*
 * Builds the meshes of the summer scene: the sun's disc and the pond with its plants. The sun,
 * pads and reeds are put together in a MeshBuilder, while the water fills its vertex arrays
 * directly because it also sets uvs. The pond methods share one convention: radii.X runs along X,
 * radii.Y along Z, and the water lies at y = 0. Passing the same radii to PondSurface and
 * LilyPads, and placing both meshes at the same spot, keeps the pads on the water.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Summer things: the sun with its rays, the pond's water surface, lily pads and reeds.</summary>
public static class SummerMeshes
{
    /// <summary>The half-axes of the summer pond's oval.</summary>
    public static readonly Vector2 PondRadii = new(4.2f, 1.7f);

    /// <summary>A round sun facing −Z with a ring of pointed rays, <paramref name="radius"/> across its disc.</summary>
    public static Mesh Sun(float radius, string name = "SunDisc")
    {
        var b = new MeshBuilder();
        var core = Color.Hex("#FFF2B0");
        var rim = Color.Hex("#FFD24A");
        const int sides = 24;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius;
            var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius;
            // Disc corners run counterclockwise in the XY plane but ray corners clockwise, so the
            // facing has to come from the shared (0, 0, 1) argument; plain Triangle calls would
            // turn the rays away from the disc's side.
            b.TriangleOutward(Vector3.Zero, p0 * 0.7f, p1 * 0.7f, new Vector3(0, 0, 1), core);
            b.TriangleOutward(p0 * 0.7f, p0, p1, new Vector3(0, 0, 1), rim);
            b.TriangleOutward(p0 * 0.7f, p1, p1 * 0.7f, new Vector3(0, 0, 1), rim);
        }
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var side = new Vector3(-dir.Y, dir.X, 0);
            var len = i % 2 == 0 ? 0.7f : 0.45f;
            // Rays start at 1.12 radii, leaving a gap round the disc, and their tips alternate
            // between 1.82 and 1.57 radii. The even count of 12 lets the long and short ones
            // alternate all the way round.
            b.TriangleOutward(dir * radius * 1.12f + side * radius * 0.16f, dir * radius * (1.12f + len), dir * radius * 1.12f - side * radius * 0.16f,
                new Vector3(0, 0, 1), rim);
        }
        return b.Build(name);
    }

    /// <summary>
    /// The pond's water: a flat ellipse of radii <paramref name="radii"/> at y = 0, its centre on the origin,
    /// with uvs from 0 to 1 across it (for a water surface that replaces it later).
    /// </summary>
    public static Mesh PondSurface(Vector2 radii, string name = "PondSurface")
    {
        const int sides = 40;
        // Index 0 is the centre and 1 to 40 the rim. The first rim vertex also closes the circle,
        // since the uvs are a flat projection and need no seam. Colour blends from deep in the
        // middle to shallow at the edge.
        var verts = new Vector3[sides + 1];
        var uvs = new Vector2[sides + 1];
        var normals = new Vector3[sides + 1];
        var colors = new Color[sides + 1];
        var deep = Color.Hex("#2F86C8");
        var shallow = Color.Hex("#5FC3E4");
        verts[0] = Vector3.Zero;
        uvs[0] = new Vector2(0.5f, 0.5f);
        colors[0] = deep;
        for (var i = 0; i < sides; i++)
        {
            var a = i * MathF.Tau / sides;
            verts[i + 1] = new Vector3(MathF.Cos(a) * radii.X, 0, MathF.Sin(a) * radii.Y);
            uvs[i + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
            colors[i + 1] = shallow;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = Vector3.UnitY;
        var tris = new int[sides * 3];
        for (var i = 0; i < sides; i++)
        {
            // Clockwise seen from above: centre, next, this.
            tris[i * 3] = 0;
            // The modulo wraps the last triangle back to the first rim vertex: i = 0 gives (0, 2,
            // 1) and i = 39 gives (0, 1, 40).
            tris[i * 3 + 1] = (i + 1) % sides + 1;
            tris[i * 3 + 2] = i + 1;
        }
        var mesh = new Mesh { name = name };
        mesh.vertices = verts;
        mesh.uv = uvs;
        mesh.normals = normals;
        mesh.colors = colors;
        mesh.triangles = tris;
        return mesh;
    }

    /// <summary>Lily pads (a notched disc each, some with a pink flower) scattered inside an ellipse.</summary>
    public static Mesh LilyPads(Random rng, Vector2 radii, int count, string name = "LilyPads")
    {
        var b = new MeshBuilder(rng, 0.06f);
        var pad = Color.Hex("#4FA04A");
        for (var i = 0; i < count; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            // Centres keep between 0.3 and 0.85 of the way out, so the middle stays open; a pad
            // reaches up to 0.27 beyond its centre. The height of 0.012 lifts pads off the water
            // so the two surfaces do not flicker.
            var d = 0.3f + (float)rng.NextDouble() * 0.55f;
            var at = new Vector3(MathF.Cos(a) * radii.X * d, 0.012f, MathF.Sin(a) * radii.Y * d);
            var r = 0.17f + (float)rng.NextDouble() * 0.1f;
            var notch = (float)rng.NextDouble() * MathF.Tau;
            const int sides = 10;
            for (var k = 0; k < sides; k++)
            {
                // Ten triangles share the circle less 0.5 radians, running from notch + 0.5 to
                // notch + Tau; the missing wedge of about 29° is the notch.
                var a0 = notch + 0.5f + k * (MathF.Tau - 0.5f) / sides;
                var a1 = notch + 0.5f + (k + 1) * (MathF.Tau - 0.5f) / sides;
                // The later angle comes first, the same winding as the water, so pads face up.
                b.Triangle(at, at + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * r, at + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * r, pad);
            }
            // Pads 0, 3, 6 and so on bear a flower, so 7 pads have 3.
            if (i % 3 == 0)
            {
                var pink = Color.Hex("#F7A1C4");
                for (var k = 0; k < 6; k++)
                {
                    var pa = k * MathF.Tau / 6f;
                    var tip = at + new Vector3(MathF.Cos(pa) * 0.1f, 0.09f, MathF.Sin(pa) * 0.1f);
                    var s = new Vector3(-MathF.Sin(pa), 0, MathF.Cos(pa)) * 0.035f;
                    b.DoubleSided(at + new Vector3(0, 0.02f, 0) + s, at + new Vector3(0, 0.02f, 0) - s, tip, k % 2 == 0 ? pink : Color.Hex("#FBD3E3"));
                }
                b.Blob(at + new Vector3(0, 0.05f, 0), new Vector3(0.03f), 0, Color.Hex("#FFD23F"));
            }
        }
        return b.Build(name);
    }

    /// <summary>A clump of reeds with brown cattail heads.</summary>
    public static Mesh Reeds(Random rng, int stalks, string name = "Reeds")
    {
        var b = new MeshBuilder(rng, 0.08f);
        var green = Color.Hex("#5E9A3C");
        for (var i = 0; i < stalks; i++)
        {
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.5f, 0, ((float)rng.NextDouble() - 0.5f) * 0.35f);
            var h = 0.7f + (float)rng.NextDouble() * 0.5f;
            // Runs from root to tip, height included, so any fraction of it is a point on the
            // stalk.
            var lean = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.2f, h, ((float)rng.NextDouble() - 0.5f) * 0.2f);
            // A fixed direction: the blades all face the same way, whatever their lean.
            var side = new Vector3(0.025f, 0, 0.012f);
            b.DoubleSided(at - side, at + side, at + lean, green);
            // Even stalks carry a head at 86% of their length. On the shortest, 0.7 high, that
            // leaves 0.098 above the head's centre, just over its 0.09, so the tip still shows.
            if (i % 2 == 0)
                b.Blob(at + lean * 0.86f, new Vector3(0.035f, 0.09f, 0.035f), 0, Color.Hex("#7A4B2A"));
        }
        return b.Build(name);
    }
}
