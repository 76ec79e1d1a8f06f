namespace Parlopet.Platform.Audio;

/// <summary>An open capture: mono samples at a fixed rate, pulled by the main thread once a frame.</summary>
public abstract class MicrophoneStream : IDisposable
{
    /// <summary>Moves captured samples (−1..1) into <paramref name="destination"/>; returns how many. Never blocks or allocates.</summary>
    public abstract int Read(Span<float> destination);

    /// <summary>False once the device has gone away (unplugged); the recording then ends.</summary>
    public virtual bool IsAlive => true;

    public abstract void Dispose();
}
