namespace Parlopet.Platform.Audio;

/// <summary>
/// An effect in a mixer group's chain. The group calls it on the main thread with each block it mixes
/// (interleaved float frames, processed in place), and for a while after its last input so tails ring out.
/// </summary>
public interface IAudioEffect
{
    /// <summary>Processes <c>samples.Length / channels</c> interleaved frames in place. Must not allocate.</summary>
    void Process(Span<float> samples, int channels, int sampleRate);

    /// <summary>Sets a named setting (for exposed mixer parameters); false when the effect has no such setting.</summary>
    bool TrySetParameter(string name, float value);

    bool TryGetParameter(string name, out float value);

    /// <summary>Forgets any audio it holds (delay lines, overlap buffers); called when the group falls silent.</summary>
    void Reset();
}
