namespace Parlopet.Platform.Audio;

/// <summary>
/// Where microphone audio comes from: the system's capture devices (OpenAL), a WAV file played in as if spoken
/// live, or nothing. Used on the main thread only.
/// </summary>
public abstract class MicrophoneBackend : IDisposable
{
    /// <summary>A backend without devices.</summary>
    public static MicrophoneBackend None => new NoDevices();

    /// <summary>A short name for log lines.</summary>
    public abstract string Name { get; }

    /// <summary>The devices that can be opened now, the system's default input first.</summary>
    public abstract IReadOnlyList<string> Devices();

    /// <summary>The sampling rates in Hz the device accepts; false for an unknown device.</summary>
    public abstract bool TryGetCaps(string device, out int minFrequency, out int maxFrequency);

    /// <summary>Starts capturing mono audio at <paramref name="frequency"/> Hz; null, with the reason, when the device refuses.</summary>
    public abstract MicrophoneStream? Open(string device, int frequency, out string? failure);

    public virtual void Dispose() { }

    private sealed class NoDevices : MicrophoneBackend
    {
        public override string Name => "none";

        public override IReadOnlyList<string> Devices() => [];

        public override bool TryGetCaps(string device, out int minFrequency, out int maxFrequency)
        {
            minFrequency = maxFrequency = 0;
            return false;
        }

        public override MicrophoneStream? Open(string device, int frequency, out string? failure)
        {
            failure = "there is no microphone";
            return null;
        }
    }
}
