using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Pond;

/// <summary>
/// A tileable normal map of small wind waves, made once from a sum of waves whose frequencies are whole
/// numbers per tile (so the edges meet) plus a little tileable noise. Normals are stored as rgb = n·0.5 + 0.5
/// with z pointing out of the surface.
/// </summary>
public static class WaterNormals
{
    public static Texture2D Create(int size = 128, int seed = 7)
    {
        size = Math.Clamp(size, 8, 1024);
        var rng = new Random(seed);
        var waves = new (int fx, int fy, float amp, float phase)[10];
        for (var i = 0; i < waves.Length; i++)
        {
            // Mostly along one direction, like ripples under a steady breeze, with a few crossing ones.
            var fx = rng.Next(1, 6) * (rng.Next(2) == 0 ? 1 : -1);
            var fy = rng.Next(1, 6);
            waves[i] = (i % 3 == 2 ? fy : fx, i % 3 == 2 ? fx : fy, 1f / (1f + MathF.Sqrt(fx * fx + fy * fy)), (float)rng.NextDouble() * MathF.Tau);
        }
        var noise = new float[8 * 8];
        for (var i = 0; i < noise.Length; i++) noise[i] = (float)rng.NextDouble();

        var height = new float[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size, h = 0f;
                foreach (var (fx, fy, amp, phase) in waves)
                {
                    var s = MathF.Sin(MathF.Tau * (fx * u + fy * v) + phase);
                    // Sharper crests than troughs read as water.
                    h += amp * (1f - MathF.Abs(s)) * 0.8f + amp * s * 0.2f;
                }
                h += Noise(noise, u * 8f, v * 8f) * 0.35f;
                height[y * size + x] = h;
            }

        var tex = new Texture2D(size, size) { name = "WaterNormals", wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };
        var pixels = new Color[size * size];
        const float strength = 1.6f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float H(int dx, int dy) => height[((y + dy + size) % size) * size + (x + dx + size) % size];
                var dhdx = (H(1, 0) - H(-1, 0)) * 0.5f * strength;
                var dhdy = (H(0, 1) - H(0, -1)) * 0.5f * strength;
                var n = Vector3.Normalize(new Vector3(-dhdx, -dhdy, 1f));
                pixels[y * size + x] = new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f, 1f);
            }
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }

    /// <summary>Smooth value noise on an 8×8 lattice that wraps.</summary>
    private static float Noise(float[] lattice, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float L(int i, int j) => lattice[(((j % 8) + 8) % 8) * 8 + ((i % 8) + 8) % 8];
        var a = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * tx;
        var b = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * tx;
        return a + (b - a) * ty;
    }
}
