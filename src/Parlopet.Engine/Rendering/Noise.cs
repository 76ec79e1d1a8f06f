/*
 * Blends repeatable pseudo-random values, hashed from the four integer grid corners around a
 * point, so equal inputs and seed give the same result without stored state.
 */
namespace Parlopet.Platform.Rendering;

/// <summary>Smooth value noise in [0, 1] for painting the ground in patches.</summary>
public static class Noise
{
    public static float At(float x, float z, int seed = 0)
    {
        var ix = MathF.Floor(x);
        var iz = MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        // Smoothstep flattens the slope at cell borders, so neighbouring cells join without
        // creases; 0.25 becomes 0.15625.
        var ux = fx * fx * (3f - 2f * fx);
        var uz = fz * fz * (3f - 2f * fz);
        var a = Hash((int)ix, (int)iz, seed);
        var b = Hash((int)ix + 1, (int)iz, seed);
        var c = Hash((int)ix, (int)iz + 1, seed);
        var d = Hash((int)ix + 1, (int)iz + 1, seed);
        return a + (b - a) * ux + (c - a) * uz + (a - b - c + d) * ux * uz;
    }

    /// <summary>Two octaves, for patches with ragged edges.</summary>
    public static float Patches(float x, float z, float scale, int seed = 0) =>
        0.65f * At(x / scale, z / scale, seed) + 0.35f * At(x / scale * 2.3f, z / scale * 2.3f, seed + 17);

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            // Integer overflow is part of the mixing, hence unchecked; the low 24 bits then map
            // onto 0 to 1.
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
