using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Effects;

/// <summary>
/// Turns a system's particles into one mesh of quads for the particle shader: the four corners of a quad share
/// the particle's centre, the uv says which corner it is, and the normal carries size, angle and tumble, so the
/// shader opens each quad towards whichever camera draws it. Buffers grow in blocks and are reused.
/// </summary>
internal sealed class ParticleMeshBuilder : IDisposable
{
    private const int Block = 64;

    private readonly Mesh mesh;
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];
    private float[] keys = [];
    private int[] order = [];
    private int builtVersion = -1;
    private Vector3? builtEye;

    public ParticleMeshBuilder(string name) => mesh = new Mesh { name = name + " Particles" };

    /// <summary>The mesh for the current particles; sorted far to near from <paramref name="eye"/> when it is given.</summary>
    public Mesh Build(ParticleSystem ps, ParticleSimulation sim, Vector3? eye)
    {
        // Without a camera (the visibility stage) any order will do; bounds are all that is read.
        if (sim.version == builtVersion && (eye is null || eye == builtEye)) return mesh;
        builtVersion = sim.version;
        builtEye = eye;

        var n = sim.count;
        var capacity = (n + Block - 1) / Block * Block;
        if (positions.Length != capacity * 4) Resize(capacity);
        var parts = sim.particles;
        for (var i = 0; i < n; i++) order[i] = i;
        if (eye is { } e && ps.blendMode == ParticleBlend.Alpha)
        {
            for (var i = 0; i < n; i++) keys[i] = -Vector3.DistanceSquared(parts[i].position, e);
            Array.Sort(keys, order, 0, n);
        }

        var sizeCurve = ps.sizeOverLifetime;
        var colorCurve = ps.colorOverLifetime;
        var sway = ps.swayAmplitude;
        var swayRate = ps.swayFrequency * MathF.Tau;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var largest = 0f;
        for (var q = 0; q < n; q++)
        {
            ref var p = ref parts[order[q]];
            var t = p.lifetime > 0f ? Math.Clamp(p.age / p.lifetime, 0f, 1f) : 1f;
            var size = p.size * Evaluate(sizeCurve, t);
            var color = colorCurve is { Length: > 0 } ? p.color * Evaluate(colorCurve, t) : p.color;
            var centre = p.position;
            if (sway != 0f)
            {
                var s = p.phase + p.age * swayRate;
                centre += new Vector3(MathF.Sin(s), 0f, MathF.Cos(s * 0.7f) * 0.5f) * sway;
            }
            // Tumble: how the flake turns over, from its own spin.
            var normal = new Vector3(size, p.rotation, p.phase + p.age * 5f);
            Write(q, centre, normal, color);
            lo = Vector3.Min(lo, centre);
            hi = Vector3.Max(hi, centre);
            largest = MathF.Max(largest, size);
        }
        // Unused quads of the block collapse to nothing.
        var rest = n > 0 ? positions[0] : Vector3.Zero;
        for (var q = n; q < capacity; q++) Write(q, rest, Vector3.Zero, Color.clear);

        mesh.Assign(positions, normals, uvs, triangles, colors);
        var b = default(Bounds);
        var pad = new Vector3(largest * 0.75f);
        if (n > 0) b.SetMinMax(lo - pad, hi + pad);
        mesh.bounds = b;
        return mesh;
    }

    public void Dispose()
    {
        if (!mesh.isDestroyed) EngineObject.DestroyImmediate(mesh);
    }

    private void Write(int q, Vector3 centre, Vector3 normal, Color color)
    {
        var v = q * 4;
        for (var k = 0; k < 4; k++)
        {
            positions[v + k] = centre;
            normals[v + k] = normal;
            colors[v + k] = color;
        }
    }

    private void Resize(int capacity)
    {
        positions = new Vector3[capacity * 4];
        normals = new Vector3[capacity * 4];
        colors = new Color[capacity * 4];
        uvs = new Vector2[capacity * 4];
        triangles = new int[capacity * 6];
        keys = new float[capacity];
        order = new int[capacity];
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            var i = q * 6;
            triangles[i] = v;
            triangles[i + 1] = v + 1;
            triangles[i + 2] = v + 2;
            triangles[i + 3] = v;
            triangles[i + 4] = v + 2;
            triangles[i + 5] = v + 3;
        }
    }

    private static float Evaluate(float[]? keys, float t)
    {
        if (keys is null || keys.Length == 0) return 1f;
        if (keys.Length == 1) return keys[0];
        var x = t * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    private static Color Evaluate(Color[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        var x = t * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }
}
