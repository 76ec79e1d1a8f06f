namespace Parlopet.Platform.Audio;

/// <summary>
/// Keeps the final mix inside ±<see cref="Ceiling"/> (−1 dBFS, so that a lossy encoder or a resampler downstream
/// does not clip what leaves the game) without looking ahead: the gain drops at once to what the
/// loudest sample allows and recovers over about a tenth of a second, so several sounds that start together
/// duck for a moment instead of clipping. A mix that stays below the ceiling passes through untouched.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>−1 dBFS.</summary>
    public const float Ceiling = 0.8912509f;
    private const float ReleaseSeconds = 0.1f;

    // Kept as the distance below 1: a float gain near 1 stops moving when its tiny steps round away.
    private float reduction;

    /// <summary>The gain in use (1 when the mix is below the ceiling).</summary>
    public float Gain => 1f - reduction;

    /// <summary>The loudest sample that reached the limiter since the start.</summary>
    public float LoudestInput { get; private set; }

    /// <summary>Stereo frames that came in above the ceiling and were turned down.</summary>
    public long FramesOver { get; private set; }

    public void Process(Span<float> stereo, int sampleRate)
    {
        var keep = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (peak > LoudestInput) LoudestInput = peak;
            if (peak > Ceiling) FramesOver++;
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
