using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;

namespace Parlopet.Tests;

/// <summary>Paces like the null output and keeps the left channel of what it is given.</summary>
internal sealed class KeptOutput : IAudioOutput
{
    private readonly NullAudioOutput pace = new();

    public List<float> Left { get; } = new();

    public int SampleRate => pace.SampleRate;
    public string Name => "kept";
    public int FramesWanted(Engine engine) => pace.FramesWanted(engine);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        pace.Write(interleaved);
        for (var i = 0; i < interleaved.Length; i += 2) Left.Add(interleaved[i]);
    }

    public void Dispose() { }
}
