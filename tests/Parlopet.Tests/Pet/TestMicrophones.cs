/*
 * Supplies the recorder tests with input: a fake device with a chosen rate range, and sounds as
 * float arrays. Opening FakeMicrophone notes the requested rate and returns a stream of zeros that
 * can start late or stay empty. The generators in Voices build a raw waveform and pass it to
 * Scale, which uses Rms to bring it to the requested loudness. The noises are seeded, so equal
 * arguments give equal samples, and Track sets a sound between two silences.
 */
using Parlopet.Platform.Audio;

namespace Parlopet.Tests.Pet;

/// <summary>A device with a given rate range that records silence, or never delivers a sample.</summary>
internal sealed class FakeMicrophone(int minFrequency, int maxFrequency, bool delivers = true, int silentReads = 0) : MicrophoneBackend
{
    public const string DeviceName = "Fake microphone";

    /// <summary>
    /// Null until Open is called, then the rate of the latest call.
    /// </summary>
    public int? OpenedAt { get; private set; }

    public override string Name => "fake";

    public override IReadOnlyList<string> Devices() => [DeviceName];

    public override bool TryGetCaps(string device, out int min, out int max)
    {
        min = minFrequency;
        max = maxFrequency;
        // The range is filled in whatever the name; the result alone tells whether the device is
        // known.
        return device == DeviceName;
    }

    public override MicrophoneStream? Open(string device, int frequency, out string? failure)
    {
        failure = null;
        OpenedAt = frequency;
        return new Silence(delivers, silentReads);
    }

    /// <summary>Zeros; none at all, or none for the first <c>silentReads</c> reads (a device still starting).</summary>
    private sealed class Silence(bool delivers, int silentReads) : MicrophoneStream
    {
        private int reads;

        public override int Read(Span<float> destination)
        {
            // The count starts at 0 and rises after the comparison: with silentReads 2, the first
            // two reads return 0 and the third delivers.
            if (!delivers || reads++ < silentReads) return 0;
            // At most 64 samples a read, so a caller has to cope with getting less than it asked
            // for.
            var n = Math.Min(destination.Length, 64);
            destination[..n].Clear();
            return n;
        }

        public override void Dispose() { }
    }
}

/// <summary>Sounds to speak into the file microphone.</summary>
internal static class Voices
{
    public const int Rate = GameWorld.Rate;

    /// <summary>
    /// The file is read on first use and the array is then shared, so callers must not write to it.
    /// Scale is fine, as it returns a new array.
    /// </summary>
    private static readonly Lazy<(float[] samples, int rate)> fixture = new(() => ReadMono16(FixturePath()));

    /// <summary>"Hello little pet, say it again!" by espeak-ng (en-us, 160 words a minute), trimmed: 2.0 s at 22050 Hz.</summary>
    public static (float[] samples, int rate) Speech => fixture.Value;

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the Fixtures folder is looked
    /// for beside that file and not beside the built test assembly.
    /// </summary>
    public static string FixturePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "speech.wav");

    /// <summary>Silence, then <paramref name="sound"/>, then silence, as one track at the sound's rate.</summary>
    public static float[] Track(double before, float[] sound, double after, int rate)
    {
        // Fractions of a sample are cut off: 0.05 s at 22050 Hz is 1102.5 and gives 1102 samples.
        var lead = (int)(before * rate);
        var track = new float[lead + sound.Length + (int)(after * rate)];
        sound.CopyTo(track, lead);
        return track;
    }

    public static float[] WhiteNoise(double seconds, double rms, int seed = 7, int rate = Rate)
    {
        var r = new Random(seed);
        var x = new float[(int)(seconds * rate)];
        for (var i = 0; i < x.Length; i++) x[i] = (float)(r.NextDouble() * 2 - 1);
        return Scale(x, rms);
    }

    /// <summary>Room noise with most of its energy low (1/f, Paul Kellet's filter).</summary>
    public static float[] PinkNoise(double seconds, double rms, int seed = 7)
    {
        var r = new Random(seed);
        var x = new float[(int)(seconds * Rate)];
        double b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var w = r.NextDouble() * 2 - 1;
            // Three running sums with different memories: the first keeps 99.8% of itself per
            // sample and carries the lowest frequencies, the third keeps 57% and forgets quickly.
            // Their sum falls off towards high frequencies.
            b0 = 0.99765 * b0 + w * 0.0990460;
            b1 = 0.96300 * b1 + w * 0.2965164;
            b2 = 0.57000 * b2 + w * 1.0526913;
            x[i] = (float)(b0 + b1 + b2 + w * 0.1848);
        }
        return Scale(x, rms);
    }

    /// <summary>A rumble: white noise through a leaky integrator.</summary>
    public static float[] BrownNoise(double seconds, double rms, int seed = 7)
    {
        var r = new Random(seed);
        var x = new float[(int)(seconds * Rate)];
        double acc = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // The leak of 0.5% per sample keeps the sum from wandering off without limit.
            acc = acc * 0.995 + (r.NextDouble() * 2 - 1);
            x[i] = (float)acc;
        }
        return Scale(x, rms);
    }

    public static float[] Hum(double seconds, double rms, double hz = 50)
    {
        var x = new float[(int)(seconds * Rate)];
        for (var i = 0; i < x.Length; i++) x[i] = (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return Scale(x, rms);
    }

    public static float[] Scale(float[] x, double rms)
    {
        // A sound at RMS 0.5 wanted at 0.1 is multiplied by 0.2. The input must not be pure
        // silence, whose RMS of 0 gives no usable factor. Peaks are not limited and may pass 1.
        var k = (float)(rms / Rms(x));
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = x[i] * k;
        return y;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (var v in x) s += v * (double)v;
        // An empty span divides by 1 instead of 0 and gives 0.
        return Math.Sqrt(s / Math.Max(1, x.Length));
    }

    /// <summary>The first channel of a 16-bit PCM WAV file.</summary>
    public static (float[] samples, int rate) ReadMono16(string path)
    {
        var bytes = System.IO.File.ReadAllBytes(path);
        var channels = BitConverter.ToInt16(bytes, 22);
        var rate = BitConverter.ToInt32(bytes, 24);
        // Chunks begin after the 12-byte RIFF header, each with a 4-byte name and a 4-byte size.
        // The loop hops over the others until it stands on "data".
        var at = 12;
        while (at + 8 <= bytes.Length && !bytes.AsSpan(at, 4).SequenceEqual("data"u8)) at += 8 + BitConverter.ToInt32(bytes, at + 4);
        // Takes the declared size or the bytes really left, whichever is smaller, then 2 bytes per
        // sample and one sample per channel: 400 bytes of stereo give 100 samples.
        var n = Math.Min(BitConverter.ToInt32(bytes, at + 4), bytes.Length - at - 8) / 2 / channels;
        var x = new float[n];
        // Steps over the other channels and maps −32768 to −1.
        for (var i = 0; i < n; i++) x[i] = BitConverter.ToInt16(bytes, at + 8 + i * 2 * channels) / 32768f;
        return (x, rate);
    }
}
