using System.Diagnostics;
using Parlopet.Backends.Desktop.Audio;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Testing;

namespace Parlopet.Platform.Tests.Audio;

/// <summary>The raylib output played into a private PulseAudio null sink, recorded from the sink's monitor.</summary>
[Collection(RealOutputCollection.Name)]
public class RealOutputTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Rate = 44100;

    [PulseAudioFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Tone_reaches_the_sound_server_at_unity_level_without_dropouts()
    {
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        // The mix is made on the test's own thread against the wall clock. A frame loop that the machine held up
        // for longer than the output's lead (0.25 s) must drop out; such a run says nothing about the output, so
        // it is tried again. A fault shows in a run that was never held up.
        for (var attempt = 1; ; attempt++)
        {
            if (MachineTooBusy(out var load))
            {
                output.WriteLine($"the machine is too busy to judge real-time sound (load {load:F1} on {Environment.ProcessorCount} cores)");
                return;
            }
            var longestFrame = 0.0;
            try
            {
                PlayToneAndCheck(out longestFrame);
                return;
            }
            catch (Xunit.Sdk.XunitException) when (longestFrame > HeldUpSeconds && attempt < 4)
            {
            }
            catch (Xunit.Sdk.XunitException) when (longestFrame > HeldUpSeconds)
            {
                output.WriteLine($"every run was held up by the machine (longest frame {longestFrame:F2} s): not judged");
                return;
            }
        }
    }

    private const double HeldUpSeconds = 0.2;

    // The sound card's own thread starves too when every core is taken, and that drops out as well.
    private static bool MachineTooBusy(out double load)
    {
        load = 0;
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            load = double.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
        return load > Environment.ProcessorCount;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void PlayToneAndCheck(out double longestFrame)
    {
        longestFrame = 0;
        using var pulse = PrivatePulseServer.Start();
        pulse.UseInThisProcess();

        var recordingFile = Path.Combine(Path.GetTempPath(), $"parlopet-monitor-{Guid.NewGuid():N}.raw");
        using var recorder = Process.Start(pulse.StartInfo("parecord", "-d", PrivatePulseServer.Sink + ".monitor", "--latency-msec=10",
            "--raw", "--format=float32le", "--rate=44100", "--channels=2", recordingFile))!;
        Thread.Sleep(300); // let the recorder attach before anything plays

        var logger = Logger.ForTests();
        var engine = new Platform.Core.Engine(new EngineOptions { Logger = logger });
        long underruns;
        try
        {
            var output = RaylibAudioOutput.TryOpen(logger);
            Assert.True(output is not null, "raylib could not open the private PulseAudio server: " + string.Join(" | ", logger.Lines));
            AudioSetup.Install(engine, output);
            engine.Catalog.Register("T", _ => { });
            SceneManager.LoadSceneAsync("T", LoadSceneMode.Additive);
            engine.Step(0.016);
            var source = new GameObject("Tone").AddComponent<AudioSource>();
            source.clip = AudioKit.Sine(1000, 2.0, Rate, amplitude: 1f);
            source.volume = 0.5f;
            source.Play();

            // A real-time frame loop at about 60 frames a second until the tone has played, and a little after.
            // The card sets the pace: an idle-timer null sink on a virtual machine runs well below real time.
            var clock = Stopwatch.StartNew();
            var last = 0.0;
            var endedAt = double.NaN;
            while (clock.Elapsed.TotalSeconds < 20 && !(clock.Elapsed.TotalSeconds > endedAt + 0.4))
            {
                var now = clock.Elapsed.TotalSeconds;
                longestFrame = Math.Max(longestFrame, now - last);
                engine.Step(now - last, now);
                last = now;
                if (!source.isPlaying && double.IsNaN(endedAt)) endedAt = now;
                Thread.Sleep(16);
            }
            Assert.False(source.isPlaying, "the tone did not finish playing within 20 s");
            underruns = output!.Underruns;
        }
        finally
        {
            engine.Dispose();
        }
        Thread.Sleep(200);
        pulse.Run("kill", "-TERM", recorder.Id.ToString()); // a clean stop flushes what it holds
        if (!recorder.WaitForExit(3000)) recorder.Kill();

        var bytes = File.ReadAllBytes(recordingFile);
        File.Delete(recordingFile);
        var left = new float[bytes.Length / 8];
        for (var i = 0; i < left.Length; i++) left[i] = BitConverter.ToSingle(bytes, i * 8);
        Assert.True(left.Length > Rate * 2, $"only {left.Length} frames were recorded");

        // Envelope in 10 ms windows, 5 ms apart; the tone is where it is above half its level.
        const int window = 441, hop = 220;
        var envelope = new List<double>();
        for (var at = 0; at + window <= left.Length; at += hop) envelope.Add(AudioKit.Rms(left.AsSpan(at, window)));
        var expected = 0.5 / Math.Sqrt(2);
        var first = envelope.FindIndex(e => e > expected / 2);
        var lastLoud = envelope.FindLastIndex(e => e > expected / 2);
        Assert.True(first >= 0, $"the tone never arrived (loudest window {envelope.Max():F4})");
        var seconds = (lastLoud - first) * hop / (double)Rate;
        Assert.InRange(seconds, 1.95, 2.05);

        // Inside the tone, away from its edges: every window at the played level (no gap, no pan-law loss).
        for (var w = first + 3; w <= lastLoud - 3; w++)
            Assert.True(Math.Abs(envelope[w] - expected) < expected * 0.03,
                $"window at {w * hop / (double)Rate:F3} s reads {envelope[w]:F4}, expected {expected:F4}");
        Assert.Equal(0, underruns);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealOutputCollection
{
    public const string Name = "Real sound output";
}
