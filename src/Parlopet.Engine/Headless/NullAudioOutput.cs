using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Headless;

/// <summary>
/// An output with no device: it takes samples at the pace of the engine's unscaled clock, so sources play,
/// advance and end exactly as they would on a sound card (to the sample under the headless host's fixed step).
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    // A stalled frame does not make up more than this; nobody hears the difference.
    private const double MaxCatchUpSeconds = 0.5;

    private double? start;
    private long consumed;

    public NullAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public string Name => "null";

    /// <summary>Frames taken so far.</summary>
    public long FramesConsumed => consumed;

    public int FramesWanted(Engine engine)
    {
        var now = engine.Clock.unscaledTimeExact;
        // The first frame we see is consumed too, so a source started in it advances by one frame's worth.
        start ??= now - engine.Clock.unscaledDeltaTime;
        var wanted = (long)Math.Round((now - start.Value) * SampleRate) - consumed;
        var max = (long)(MaxCatchUpSeconds * SampleRate);
        if (wanted > max)
        {
            consumed += wanted - max;
            wanted = max;
        }
        return (int)Math.Max(0, wanted);
    }

    public void Write(ReadOnlySpan<float> interleaved) => consumed += interleaved.Length / 2;

    public void Dispose() { }
}
