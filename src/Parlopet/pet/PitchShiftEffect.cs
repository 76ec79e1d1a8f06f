using NAudio.Dsp;
using Parlopet.Platform.Audio;

namespace Parlopet.Pet;

/// <summary>
/// Shifts the pitch of what passes through a mixer group, on NAudio's <see cref="SmbPitchShifter"/> (a phase
/// vocoder, 4× overlap). The voice is mono, so the channels are mixed to one, shifted and written back to each.
/// Settings: "pitch" (0.5..2) and "fftSize" (256..4096, see <see cref="FrameSizeFor"/>).
/// Three things the library leaves to its caller:
/// <list type="bullet">
/// <item>It does not check the frame size: anything but a power of two blows up into huge values, Inf and NaN,
/// and sizes above 8192 throw. The setting is therefore clamped and rounded to a power of two.</item>
/// <item>Its output lags its input by exactly one frame (measured: <c>fftFrameSize</c> samples, 46 ms at 2048).
/// A streaming effect cannot see ahead, so the lag is paid at the start; nothing is lost at the end because the
/// group keeps its effects running on silence after its last input (1 s, more than 4096 samples), which flushes
/// the last frame out. <see cref="LatencyFrames"/> reports the lag, and the level follower below lines the input
/// up with the output by it.</item>
/// <item>Its level is off: the overlap-add of its Hann analysis and synthesis windows sums to 1.5, so a steady tone
/// comes out 1.5× louder, while shifted speech came out 0.9–1.5× (peaks up to 2×) depending on pitch and frame
/// size. No fixed factor fits them all, so a slow follower matches the output's loudness to the input's (starting
/// from 1/1.5) and a clamp keeps the samples inside ±1.</item>
/// </list>
/// Process allocates nothing; a new frame size builds a new shifter when it is set.
/// </summary>
public sealed class PitchShiftEffect : IAudioEffect
{
    public const string PitchSetting = "pitch";
    public const string FrameSizeSetting = "fftSize";
    public const int MinFrameSize = 256;
    public const int MaxFrameSize = 4096;
    public const int Oversampling = 4;

    /// <summary>Sum of the shifter's squared Hann windows at 4× overlap: its gain on a steady tone.</summary>
    public const float WindowGain = 1.5f;

    private const int Chunk = 512;
    private const float FollowSeconds = 0.4f;
    private const float MinGain = 0.25f;
    private const float MaxGain = 2f;
    private const float SilentPower = 1e-7f;

    private readonly float[] mono = new float[Chunk];
    private readonly float[] delay = new float[MaxFrameSize];
    private SmbPitchShifter shifter = new();
    private float pitch;
    private float frameSetting;
    private int frameSize;
    private int delayPos;
    private float inPower;
    private float outPower;
    private float gain = 1f / WindowGain;

    public PitchShiftEffect(float pitch = 1.25f, float fftSize = 2176f)
    {
        this.pitch = Math.Clamp(pitch, 0.5f, 2f);
        frameSetting = fftSize;
        frameSize = FrameSizeFor(fftSize);
    }

    public float Pitch => pitch;

    /// <summary>The frame size in use.</summary>
    public int FrameSize => frameSize;

    /// <summary>How many frames the output lags the input.</summary>
    public int LatencyFrames => frameSize;

    /// <summary>The loudness correction in use.</summary>
    public float Gain => gain;

    /// <summary>
    /// The frame size for a setting: clamped to 256..4096, then rounded to the nearest power of two on a log scale
    /// (the nearer in ratio). 2176, the default slider position, becomes 2048; 3000 becomes 4096; 1400 becomes 1024.
    /// </summary>
    public static int FrameSizeFor(float setting)
    {
        if (!float.IsFinite(setting)) return 2048;
        var v = Math.Clamp(setting, MinFrameSize, MaxFrameSize);
        var exponent = (int)Math.Round(Math.Log2(v));
        return Math.Clamp(1 << exponent, MinFrameSize, MaxFrameSize);
    }

    public bool TrySetParameter(string name, float value)
    {
        if (!float.IsFinite(value)) return false;
        switch (name)
        {
            case PitchSetting:
                pitch = Math.Clamp(value, 0.5f, 2f);
                return true;
            case FrameSizeSetting:
                frameSetting = value;
                var size = FrameSizeFor(value);
                if (size != frameSize)
                {
                    frameSize = size;
                    Reset();
                }
                return true;
            default:
                return false;
        }
    }

    public bool TryGetParameter(string name, out float value)
    {
        switch (name)
        {
            case PitchSetting:
                value = pitch;
                return true;
            case FrameSizeSetting:
                value = frameSetting;
                return true;
            default:
                value = 0f;
                return false;
        }
    }

    public void Reset()
    {
        shifter = new SmbPitchShifter();
        Array.Clear(delay);
        delayPos = 0;
        inPower = outPower = 0f;
        gain = 1f / WindowGain;
    }

    public void Process(Span<float> samples, int channels, int sampleRate)
    {
        if (channels < 1) return;
        var frames = samples.Length / channels;
        var follow = 1f - MathF.Exp(-Chunk / (FollowSeconds * sampleRate));
        for (var start = 0; start < frames; start += Chunk)
        {
            var n = Math.Min(Chunk, frames - start);
            var block = samples.Slice(start * channels, n * channels);
            var inSum = 0f;
            for (var i = 0; i < n; i++)
            {
                var s = 0f;
                for (var c = 0; c < channels; c++) s += block[i * channels + c];
                s /= channels;
                mono[i] = s;
                // The input as it was one frame ago, to compare with the output it became.
                var old = delay[delayPos];
                delay[delayPos] = s;
                if (++delayPos >= frameSize) delayPos = 0;
                inSum += old * old;
            }

            shifter.PitchShift(pitch, n, frameSize, Oversampling, sampleRate, mono);

            var outSum = 0f;
            for (var i = 0; i < n; i++) outSum += mono[i] * mono[i];
            var share = follow * n / Chunk;
            inPower += (inSum / n - inPower) * share;
            outPower += (outSum / n - outPower) * share;
            var target = gain;
            if (inPower > SilentPower && outPower > SilentPower)
                target = Math.Clamp(MathF.Sqrt(inPower / outPower), MinGain, MaxGain);

            // Ramp to the new gain across the chunk so it never steps audibly.
            var step = (target - gain) / n;
            for (var i = 0; i < n; i++)
            {
                gain += step;
                var y = Math.Clamp(mono[i] * gain, -1f, 1f);
                if (!float.IsFinite(y)) y = 0f;
                for (var c = 0; c < channels; c++) block[i * channels + c] = y;
            }
            gain = target;
        }
    }
}
