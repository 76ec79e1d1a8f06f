namespace Parlopet.Testing;

/// <summary>A test that needs PulseAudio's daemon and tools; skipped, with the reason, where they are not installed.</summary>
internal sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the real-output test runs on Linux only";
        else if (PrivatePulseServer.Executable("pulseaudio") is null || PrivatePulseServer.Executable("parecord") is null)
            Skip = "pulseaudio and pulseaudio-utils are not installed (apt-get install pulseaudio pulseaudio-utils)";
    }
}
