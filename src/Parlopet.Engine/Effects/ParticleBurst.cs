namespace Parlopet.Platform.Effects;

/// <summary>
/// A number of particles emitted at once, <see cref="time"/> seconds into each cycle of the system; repeated
/// <see cref="cycles"/> times (0: for as long as the cycle lasts) every <see cref="repeatInterval"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(float time, int minCount, int maxCount, int cycles = 1, float repeatInterval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
