using System.Diagnostics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Services;

namespace Parlopet.Backends.Capture;

/// <summary>
/// The system's capture devices through OpenAL. A device is listed only if it really opens (OpenAL may list
/// "ALSA Default" on a machine without any input and then refuse it); its rate range is what it accepts when
/// probed. Probes are cached per name; the list itself is refreshed at most every couple of seconds.
/// </summary>
public sealed class OpenALMicrophoneBackend : MicrophoneBackend
{
    private static readonly int[] ProbeRates = [8000, 11025, 16000, 22050, 32000, 44100, 48000, 96000, 192000];
    private const double RefreshSeconds = 2.0;

    private readonly OpenALCaptureApi api;
    private readonly Logger logger;
    private readonly Dictionary<string, (int min, int max)> caps = new();
    private readonly HashSet<string> present = new();
    private readonly Stopwatch sinceRefresh = new();
    private List<string> devices = new();
    private bool disposed;

    private OpenALMicrophoneBackend(OpenALCaptureApi api, Logger logger)
    {
        this.api = api;
        this.logger = logger;
    }

    /// <summary>The OpenAL backend, or <see cref="MicrophoneBackend.None"/> (with a warning) when no OpenAL library loads.</summary>
    public static MicrophoneBackend Create(Logger logger)
    {
        var api = OpenALCaptureApi.TryLoad(out var reason);
        if (api is null)
        {
            logger.Warning($"No microphone: {reason}");
            return None;
        }
        return new OpenALMicrophoneBackend(api, logger);
    }

    public override string Name => "OpenAL";

    public override IReadOnlyList<string> Devices()
    {
        if (disposed) return [];
        if (sinceRefresh.IsRunning && sinceRefresh.Elapsed.TotalSeconds < RefreshSeconds) return devices;
        var found = new List<string>();
        foreach (var name in api.ListDevices())
            if (Present(name)) found.Add(name);
        if (found.Count == 0 && devices.Count > 0) logger.Warning("No microphone can be opened any more");
        devices = found;
        sinceRefresh.Restart();
        return devices;
    }

    public override bool TryGetCaps(string device, out int minFrequency, out int maxFrequency)
    {
        var c = disposed ? null : Probe(device);
        minFrequency = c?.min ?? 0;
        maxFrequency = c?.max ?? 0;
        return c is not null;
    }

    public override MicrophoneStream? Open(string device, int frequency, out string? failure)
    {
        failure = null;
        if (disposed)
        {
            failure = "the microphone system is shut down";
            return null;
        }
        // A one-second ring: polled every frame, it never overflows unless a frame takes longer than that.
        var handle = api.Open(device, frequency, frequency);
        if (handle == 0)
        {
            failure = $"OpenAL refused it at {frequency} Hz (error 0x{api.LastError(0):X})";
            present.Remove(device);
            caps.Remove(device);
            sinceRefresh.Reset();
            return null;
        }
        api.Start(handle);
        return new OpenALCaptureStream(api, handle, frequency);
    }

    /// <summary>Whether the device opens at all (at 44.1 kHz), probed once per name while it does.</summary>
    private bool Present(string device)
    {
        if (present.Contains(device)) return true;
        if (!Opens(device, 44100)) return false;
        present.Add(device);
        return true;
    }

    /// <summary>The lowest and highest rates the device opens at, probed once: from each end inwards, so a device
    /// that takes them all (OpenAL Soft resamples) costs two opens.</summary>
    private (int min, int max)? Probe(string device)
    {
        if (caps.TryGetValue(device, out var known)) return known;
        if (!Present(device)) return null;
        int min = 44100, max = 44100;
        foreach (var rate in ProbeRates)
        {
            if (rate >= 44100) break;
            if (!Opens(device, rate)) continue;
            min = rate;
            break;
        }
        for (var i = ProbeRates.Length - 1; i >= 0 && ProbeRates[i] > 44100; i--)
        {
            if (!Opens(device, ProbeRates[i])) continue;
            max = ProbeRates[i];
            break;
        }
        caps[device] = (min, max);
        return (min, max);
    }

    private bool Opens(string device, int rate)
    {
        var h = api.Open(device, rate, rate / 10);
        if (h == 0) return false;
        api.Close(h);
        return true;
    }

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        api.Dispose();
        base.Dispose();
    }
}
