namespace Parlopet.Platform.Audio;

/// <summary>
/// Keeps the final mix inside ±<see cref="Ceiling"/> without looking ahead: the gain drops at once to what the
/// loudest sample allows and recovers over about a tenth of a second, so several sounds that start together
/// duck for a moment instead of clipping. A mix that stays below the ceiling passes through untouched.
/// </summary>
internal sealed class PeakLimiter
{
    public const float Ceiling = 1f;
    private const float ReleaseSeconds = 0.1f;

    // Kept as the distance below 1: a float gain near 1 stops moving when its tiny steps round away.
    private float reduction;

    /// <summary>The gain in use (1 when the mix is below the ceiling).</summary>
    public float Gain => 1f - reduction;

    public void Process(Span<float> stereo, int sampleRate)
    {
        var keep = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (peak * (1f - reduction) > Ceiling) reduction = 1f - Ceiling / peak;
            if (reduction <= 0f) continue;
            var gain = 1f - reduction;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
            reduction *= keep;
            // Close enough to 1 to be inaudible: quiet mixes pass bit for bit again.
            if (reduction < 1e-6f) reduction = 0f;
        }
    }
}
