using Parlopet.Platform.Audio.Decoding;

namespace Parlopet.Platform.Audio;

/// <summary>
/// One device that speaks a WAV file as if live (--mic-file). The file starts playing the first time the device
/// is opened and then runs on with the clock, recorded or not: what it says while no recording is open is lost,
/// and after its end it delivers silence. The first sample is there as soon as the device opens.
/// </summary>
public sealed class MicrophoneFileBackend : MicrophoneBackend
{
    private readonly float[] samples;
    private readonly int rate;
    private readonly Func<double> clock;
    private double startTime = double.NaN;

    /// <param name="mono">The file's samples, one channel.</param>
    /// <param name="clock">Seconds of real time (virtual time in the headless host).</param>
    public MicrophoneFileBackend(string deviceName, float[] mono, int sampleRate, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(mono);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        DeviceName = deviceName;
        samples = mono;
        rate = sampleRate;
        this.clock = clock;
    }

    /// <summary>Reads a WAV file (mixed down to one channel); null with the reason when it cannot be read.</summary>
    public static MicrophoneFileBackend? Load(string path, Func<double> clock, out string? error)
    {
        try
        {
            var audio = WavDecoder.Decode(path);
            if (audio.Frames == 0 || audio.SampleRate < 1)
            {
                error = "the file holds no sound";
                return null;
            }
            var mono = new float[audio.Frames];
            for (var f = 0; f < mono.Length; f++)
            {
                var sum = 0f;
                for (var c = 0; c < audio.Channels; c++) sum += audio.Samples[f * audio.Channels + c];
                mono[f] = sum / audio.Channels;
            }
            error = null;
            return new MicrophoneFileBackend(Path.GetFileName(path) + " (file)", mono, audio.SampleRate, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException
                                       or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    public override string Name => "file";

    public string DeviceName { get; }

    /// <summary>True once the file has started.</summary>
    public bool Started => !double.IsNaN(startTime);

    /// <summary>Seconds of the file that have gone by since it started.</summary>
    public double Elapsed => Started ? clock() - startTime : 0;

    public override IReadOnlyList<string> Devices() => [DeviceName];

    /// <summary>The file's own rate; any rate can be opened, the device resamples.</summary>
    public override bool TryGetCaps(string device, out int minFrequency, out int maxFrequency)
    {
        var known = device == DeviceName;
        minFrequency = maxFrequency = known ? rate : 0;
        return known;
    }

    public override MicrophoneStream? Open(string device, int frequency, out string? failure)
    {
        if (device != DeviceName)
        {
            failure = "no such device";
            return null;
        }
        if (frequency < 1)
        {
            failure = $"{frequency} Hz is not a sampling rate";
            return null;
        }
        if (!Started) startTime = clock();
        failure = null;
        return new Stream(this, frequency);
    }

    /// <summary>Frames at <paramref name="frequency"/> that have "been spoken" so far, counting the one due at the start.</summary>
    // The nudge keeps a whole number of frames of a fixed-step clock from rounding down (60 × 1/60 s is not exactly 1).
    private long SpokenFrames(int frequency) => (long)Math.Floor(Math.Max(0, clock() - startTime) * frequency + 1e-6) + 1;

    private float SampleAt(long frame, int frequency)
    {
        if (frequency == rate) return frame < samples.Length ? samples[frame] : 0f;
        var x = frame * (double)rate / frequency;
        var i = (long)x;
        if (i >= samples.Length) return 0f;
        var a = samples[i];
        var b = i + 1 < samples.Length ? samples[i + 1] : 0f;
        return a + (b - a) * (float)(x - i);
    }

    private sealed class Stream : MicrophoneStream
    {
        private readonly MicrophoneFileBackend device;
        private readonly int frequency;
        private long delivered;
        private bool closed;

        public Stream(MicrophoneFileBackend device, int frequency)
        {
            this.device = device;
            this.frequency = frequency;
            delivered = device.SpokenFrames(frequency) - 1;
        }

        public override int Read(Span<float> destination)
        {
            if (closed) return 0;
            var due = device.SpokenFrames(frequency) - delivered;
            var n = (int)Math.Clamp(due, 0, destination.Length);
            for (var i = 0; i < n; i++) destination[i] = device.SampleAt(delivered + i, frequency);
            delivered += n;
            return n;
        }

        public override void Dispose() => closed = true;
    }
}
