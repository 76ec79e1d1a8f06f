namespace Parlopet.Platform.Services;

/// <summary>The engine's random draws: integers in [a, b), floats in [a, b]. Seeded with --seed for repeatable runs.</summary>
public sealed class Rng(int? seed)
{
    private System.Random random = seed.HasValue ? new System.Random(seed.Value) : new System.Random();

    public void Reseed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, max), or min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally spaced values so that both ends can come up.
        var u = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * u;
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
