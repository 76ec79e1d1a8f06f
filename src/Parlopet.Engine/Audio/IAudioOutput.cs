using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Where the engine's mix goes: a sound card, or nowhere at the pace of a clock. The audio system asks it once
/// a frame how many stereo frames to mix, then hands them over. Main thread only.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Output rate in Hz; the mix is always two interleaved channels.</summary>
    int SampleRate { get; }

    /// <summary>A short name for log lines ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>Stereo frames to mix this frame (0 when the output is full).</summary>
    int FramesWanted(Engine engine);

    void Write(ReadOnlySpan<float> interleaved);

    /// <summary>True once the device has stopped taking sound for good; the engine then mixes into a null output.</summary>
    bool Stalled => false;
}
