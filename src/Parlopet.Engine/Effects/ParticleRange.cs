namespace Parlopet.Platform.Effects;

/// <summary>
/// A start value drawn between <see cref="min"/> and <see cref="max"/> for each new particle. A plain float
/// converts to a constant range, so <c>startSpeed = 3f</c> and <c>startSpeed = new ParticleRange(2f, 4f)</c> both work.
/// </summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="t"/> (0 gives min, 1 gives max).</summary>
    public float Lerp(float t) => min + (max - min) * t;

    public bool isConstant => min == max;
}
