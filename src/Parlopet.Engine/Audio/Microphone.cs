using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>The microphones of the running engine; see <see cref="MicrophoneSystem"/>.</summary>
public static class Microphone
{
    private static MicrophoneSystem System => Engine.Current.Get<MicrophoneSystem>();

    /// <summary>Names of the devices that can record now, the default input first; empty without a microphone.</summary>
    public static string[] devices => System.devices;

    /// <summary>The sampling-rate range (Hz) the device accepts; 0 and 0 for an unknown device.</summary>
    public static void GetDeviceCaps(string? deviceName, out int minFreq, out int maxFreq) =>
        System.GetDeviceCaps(deviceName, out minFreq, out maxFreq);

    /// <inheritdoc cref="MicrophoneSystem.Start"/>
    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency) =>
        System.Start(deviceName, loop, lengthSec, frequency);

    /// <inheritdoc cref="MicrophoneSystem.GetPosition"/>
    public static int GetPosition(string? deviceName) => System.GetPosition(deviceName);

    public static bool IsRecording(string? deviceName) => System.IsRecording(deviceName);

    public static void End(string? deviceName) => System.End(deviceName);
}
