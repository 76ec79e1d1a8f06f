/*
 * Runs capture end to end in real time: Speech makes the samples, Feed writes them to the fifo on
 * its own thread, and the test thread steps the engine while the clip fills. The order matters:
 * the daemon and its pipe source come first, then this process is pointed at them, then the OpenAL
 * backend is created, and recording starts before feeding. The result is judged by loudness over
 * time, not sample by sample: Envelope reduces both signals, BestLag aligns them using
 * Correlation, and their energies are compared at that lag.
 */
using System.Diagnostics;
using Parlopet.Backends.Capture;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tests.Audio;
using Parlopet.Testing;

namespace Parlopet.Platform.Tests.Microphones;

/// <summary>
/// The OpenAL backend records a private PulseAudio daemon's virtual microphone: a pipe source fed in real time
/// with espeak-ng speech. What lands in the microphone clip must be that speech.
/// </summary>
[Collection(RealOutputCollection.Name)]
public class OpenALCaptureTests
{
    private const int Rate = 44100;

    [PulseAudioFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_captured_clip_holds_the_speech_fed_to_the_virtual_microphone()
    {
        // Disposal runs in reverse order, so the daemon goes before the lock is released.
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var pulse = PrivatePulseServer.Start();
        var fifo = Path.Combine(pulse.Environment["PULSE_RUNTIME_PATH"], "mic.fifo");
        var load = pulse.Run("pactl", "load-module", "module-pipe-source", "source_name=pipemic", $"file={fifo}",
            "format=s16le", $"rate={Rate}", "channels=1");
        Assert.True(load.code == 0, "the pipe source did not load: " + load.output);
        pulse.Run("pactl", "set-default-source", "pipemic");
        pulse.UseInThisProcess();

        var speech = Speech();
        var logger = Logger.ForTests();
        var engine = new Platform.Core.Engine(new EngineOptions { Logger = logger });
        AudioClip clip;
        int recorded;
        try
        {
            var backend = OpenALMicrophoneBackend.Create(logger);
            // The backend returned need not be the OpenAL one, so its type is checked and the log
            // shown on failure.
            Assert.True(backend is OpenALMicrophoneBackend, "OpenAL did not load: " + string.Join(" | ", logger.Lines));
            engine.Get<MicrophoneSystem>().UseBackend(backend);

            var devices = Microphone.devices;
            Assert.True(devices.Length > 0 && devices[0].Contains(fifo), "the pipe source is not the first device: " + string.Join(" | ", devices));
            Microphone.GetDeviceCaps(devices[0], out var min, out var max);
            Assert.InRange(Rate, min, max);

            clip = Microphone.Start(devices[0], false, 20, Rate)!;
            Assert.NotNull(clip);
            // Recording is already open, so the start isn't missed. A background thread can't keep
            // the process alive if its write blocks.
            var feeder = new Thread(() => Feed(fifo, speech)) { IsBackground = true };
            feeder.Start();

            // A real-time frame loop, as the window host runs it, until the speech and a little silence are in.
            var clock = Stopwatch.StartNew();
            var last = 0.0;
            while (feeder.IsAlive && clock.Elapsed.TotalSeconds < 30)
            {
                var now = clock.Elapsed.TotalSeconds;
                engine.Step(now - last, now);
                last = now;
                Thread.Sleep(16);
            }
            Assert.False(feeder.IsAlive, "feeding the pipe took too long");
            // Twenty more frames, at least 0.32 s, pick up samples still on their way.
            for (var i = 0; i < 20; i++)
            {
                var now = clock.Elapsed.TotalSeconds;
                engine.Step(now - last, now);
                last = now;
                Thread.Sleep(16);
            }
            recorded = Microphone.GetPosition(devices[0]);
            Microphone.End(devices[0]);
        }
        finally
        {
            engine.Dispose();
        }

        var captured = new float[recorded];
        // The clip is read after the engine is disposed, so its samples must outlive the engine.
        clip.GetData(captured, 0);
        Assert.True(recorded >= speech.Length, $"only {recorded} samples were captured for {speech.Length} fed");

        // Envelopes in 10 ms windows, lined up by their best correlation: same shape, same energy.
        var fed = Envelope(speech);
        var got = Envelope(captured);
        // The capture has silence ahead of the speech, so the fed envelope is slid along it.
        // Correlation ignores overall loudness, which is why the energy ratio is checked as well.
        var (lag, r) = BestLag(fed, got);
        Assert.True(r > 0.95, $"the capture does not follow the speech (r = {r:F3} at {lag * 10} ms)");
        var energyFed = fed.Sum(e => e * e);
        var energyGot = got.Skip(lag).Take(fed.Length).Sum(e => e * e);
        Assert.InRange(energyGot / energyFed, 0.9, 1.1);
    }

    /// <summary>espeak-ng speech at 44.1 kHz; a synthetic babble of voiced syllables where espeak-ng is missing.</summary>
    private static float[] Speech()
    {
        var wav = Path.Combine(Path.GetTempPath(), $"parlopet-speech-{Guid.NewGuid():N}.wav");
        try
        {
            if (PrivatePulseServer.Executable("espeak-ng") is { } espeak)
            {
                using var p = Process.Start(new ProcessStartInfo(espeak, ["-w", wav, "Hello little pet, can you hear me? Say it again."])
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
                p.WaitForExit(20000);
                if (p.ExitCode == 0 && File.Exists(wav)) return Resample(ReadMono16(wav, out var rate), rate, Rate);
            }
        }
        finally
        {
            File.Delete(wav);
        }
        var babble = new float[Rate * 3];
        for (var i = 0; i < babble.Length; i++)
        {
            var t = i / (double)Rate;
            // The negative half of the sine is cut to 0, so a quarter second of voice and a
            // quarter of silence take turns: six syllables in 3 s. The amplitude stays below 0.3 *
            // 1.5 = 0.45, so nothing clips.
            var syllable = Math.Max(0, Math.Sin(Math.PI * t * 4));
            babble[i] = (float)(0.3 * syllable * (Math.Sin(2 * Math.PI * 140 * t) + 0.5 * Math.Sin(2 * Math.PI * 280 * t)));
        }
        return babble;
    }

    private static void Feed(string fifo, float[] speech)
    {
        // One extra second of silence is added: a quarter goes before the speech and three
        // quarters after it.
        var pcm = new byte[(speech.Length + Rate) * 2];
        for (var i = 0; i < speech.Length; i++)
            BitConverter.TryWriteBytes(pcm.AsSpan((Rate / 4 + i) * 2), (short)Math.Clamp(speech[i] * 32767, -32768, 32767));
        // Buffer size 1 turns off FileStream's own buffering, so each chunk goes out when it is
        // written.
        using var pipe = new FileStream(fifo, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, false);
        var chunk = Rate / 100 * 2;
        var clock = Stopwatch.StartNew();
        for (var at = 0; at < pcm.Length; at += chunk)
        {
            pipe.Write(pcm, at, Math.Min(chunk, pcm.Length - at));
            // Each chunk is 882 bytes, or 10 ms. Due times count from the start, so late sleeps
            // don't add up: the first chunk ends at 882 / 2 / 44100 = 0.01 s.
            var due = (at + chunk) / 2.0 / Rate - clock.Elapsed.TotalSeconds;
            if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
        }
    }

    private static double[] Envelope(float[] x)
    {
        const int window = Rate / 100;
        // Windows are 441 samples long; an incomplete last one is dropped.
        var e = new double[x.Length / window];
        for (var i = 0; i < e.Length; i++) e[i] = AudioKit.Rms(x.AsSpan(i * window, window));
        return e;
    }

    private static (int lag, double r) BestLag(double[] a, double[] b)
    {
        // If b is shorter than a, the loop doesn't run and minus infinity comes back, which fails
        // the caller's check. On equal scores the earliest lag stays.
        var best = (lag: 0, r: double.NegativeInfinity);
        for (var lag = 0; lag + a.Length <= b.Length; lag++)
        {
            var r = Correlation(a, b.AsSpan(lag, a.Length));
            if (r > best.r) best = (lag, r);
        }
        return best;
    }

    private static double Correlation(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        double ma = 0, mb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ma += a[i];
            mb += b[i];
        }
        ma /= a.Length;
        mb /= b.Length;
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        // This is the Pearson correlation, from -1 to 1. A flat series has no variance and gives 0
        // instead of a division by zero.
        return aa > 0 && bb > 0 ? ab / Math.Sqrt(aa * bb) : 0;
    }

    private static float[] ReadMono16(string path, out int rate)
    {
        var bytes = File.ReadAllBytes(path);
        // Byte 24 holds the sample rate when the fmt chunk comes first. The samples are taken to
        // be 16-bit mono without checking the header.
        rate = BitConverter.ToInt32(bytes, 24);
        var data = 12;
        // A chunk is a 4-byte name, a 4-byte size and its content, so each step skips 8 plus the
        // size. After a lone 16-byte fmt chunk, data is found at 12 + 24 = 36.
        while (data + 8 <= bytes.Length && !bytes.AsSpan(data, 4).SequenceEqual("data"u8))
            data += 8 + BitConverter.ToInt32(bytes, data + 4);
        // A data size larger than the file is cut to the bytes present.
        var n = Math.Min(BitConverter.ToInt32(bytes, data + 4), bytes.Length - data - 8) / 2;
        var x = new float[n];
        for (var i = 0; i < n; i++) x[i] = BitConverter.ToInt16(bytes, data + 8 + i * 2) / 32768f;
        return x;
    }

    private static float[] Resample(float[] x, int from, int to)
    {
        // The product is taken as long: 3 s at 22050 Hz times 44100 is about 2.9 billion, beyond
        // int.
        var y = new float[(long)x.Length * to / from];
        for (var i = 0; i < y.Length; i++)
        {
            // Interpolation is linear: from 22050 to 44100 Hz, output 3 falls at 1.5, halfway
            // between inputs 1 and 2. After the last input the next value counts as 0.
            var pos = i * (double)from / to;
            var j = (int)pos;
            var b = j + 1 < x.Length ? x[j + 1] : 0f;
            y[i] = x[j] + (b - x[j]) * (float)(pos - j);
        }
        return y;
    }
}
