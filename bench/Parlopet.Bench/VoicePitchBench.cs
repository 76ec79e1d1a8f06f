using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using NAudio.Dsp;
using Parlopet.Pet;

namespace Parlopet.Bench;

/// <summary>
/// Pitch-shifting a 3 s reply (0.2 s lead-in, 2 s of espeak-ng speech, the trailing silence) by 1.25 at frame size
/// 2048: the voice mixer's effect as the mixer runs it (stereo blocks of one frame), NAudio's shifter alone on the
/// mono clip, and `sox in.wav out.wav pitch 386` on the same clip (a process of its own, file in and out).
/// Real-time factor = 3 s / mean.
/// </summary>
[MemoryDiagnoser]
public class VoicePitchBench
{
    private const int Rate = 44100;
    /// <summary>
    /// Samples per channel in one frame at 60 frames a second: 44100 / 60.
    /// </summary>
    private const int Block = 735;

    private float[] mono = null!;
    private float[] stereo = null!;
    private float[] work = null!;
    private string dir = null!;
    private string input = null!;
    private string? sox;

    [GlobalSetup]
    public void Setup()
    {
        var (speech, rate) = ReadMono16(SpeechPath());
        mono = new float[3 * Rate];
        // In long: two seconds at 44.1 kHz times a 44.1 kHz clip's rate is past an int.
        for (var i = 0; i < 2 * Rate && (long)i * rate / Rate < speech.Length; i++) mono[(int)(0.2 * Rate) + i] = speech[(long)i * rate / Rate];
        stereo = new float[mono.Length * 2];
        work = new float[mono.Length * 2];
        for (var i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        dir = Directory.CreateTempSubdirectory("parlopet-bench-").FullName;
        input = Path.Combine(dir, "reply.wav");
        Parlopet.Testing.TestWav.Write(input, mono, Rate);
        sox = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "sox")).FirstOrDefault(File.Exists);
    }

    [Benchmark(Baseline = true)]
    public float VoiceEffect()
    {
        var effect = new PitchShiftEffect(1.25f, 2048);
        // The effect overwrites its buffer, so each run needs a fresh copy; the copy is part of
        // the measured time.
        stereo.CopyTo(work, 0);
        for (var at = 0; at < work.Length; at += Block * 2)
            effect.Process(work.AsSpan(at, Math.Min(Block * 2, work.Length - at)), 2, Rate);
        return work[work.Length / 2];
    }

    [Benchmark]
    public float NAudioShifterAlone()
    {
        var shifter = new SmbPitchShifter();
        var chunk = new float[1024];
        for (var at = 0; at < mono.Length; at += chunk.Length)
        {
            // The last chunk is shorter: 132300 samples make 129 full chunks and one of 204.
            var n = Math.Min(chunk.Length, mono.Length - at);
            Array.Copy(mono, at, chunk, 0, n);
            shifter.PitchShift(1.25f, n, 2048, 4, Rate, chunk);
        }
        return chunk[0];
    }

    [Benchmark]
    public int Sox()
    {
        if (sox is null) return -1;
        // sox takes cents: 1200 × log2(1.25) is about 386, the same shift as the factor 1.25.
        using var p = Process.Start(new ProcessStartInfo(sox, [input, Path.Combine(dir, "sox.wav"), "pitch", "386"])
        { RedirectStandardError = true, UseShellExecute = false })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    /// <summary>
    /// The compiler fills in this source file's path, so the fixture is found whatever the working
    /// directory, provided the source tree is still there.
    /// </summary>
    private static string SpeechPath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "tests", "Parlopet.Tests", "Pet", "Fixtures", "speech.wav"));

    private static (float[] samples, int rate) ReadMono16(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Byte 24 holds the sample rate only when the fmt chunk comes first; mono 16-bit data is
        // assumed, not checked.
        var rate = BitConverter.ToInt32(bytes, 24);
        // Skips the 12-byte RIFF header, then hops over chunks by 8 header bytes plus the stored
        // size: a 16-byte fmt chunk leads from 12 to 36.
        var at = 12;
        while (!bytes.AsSpan(at, 4).SequenceEqual("data"u8)) at += 8 + BitConverter.ToInt32(bytes, at + 4);
        var n = BitConverter.ToInt32(bytes, at + 4) / 2;
        var x = new float[n];
        for (var i = 0; i < n; i++) x[i] = BitConverter.ToInt16(bytes, at + 8 + i * 2) / 32768f;
        return (x, rate);
    }
}
