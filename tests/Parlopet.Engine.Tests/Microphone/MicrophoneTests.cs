/*
 * Steps an AudioKit engine frame by frame and watches the static Microphone calls answer for
 * whichever backend its MicrophoneSystem holds. That backend may be absent, come from the mic file
 * setting, be made by a factory on first use, or be handed over directly, as WithFile does.
 * Recordings fill as frames run, so the tests start one, run frames and then compare position and
 * clip data. At 60 frames a second, the expected sample count is the frames run times Frame, plus
 * one sample delivered at the start.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tests.Audio;

namespace Parlopet.Platform.Tests.Microphones;

/// <summary>The Microphone facade: backend choice, recordings into clips, their ends, and bad requests.</summary>
public class MicrophoneTests
{
    private const int Rate = AudioKit.Rate;
    private const int Frame = AudioKit.FrameSamples;

    private static AudioKit WithFile(float value = 0.25f, double seconds = 30)
    {
        var kit = new AudioKit();
        // All samples hold the same value, so the filled part of a clip stands out from silence at
        // 0, and 30 s outlast the recordings made here.
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        // The file plays on the engine's clock, so it advances with the frames that are run.
        kit.Engine.Get<MicrophoneSystem>().UseBackend(new MicrophoneFileBackend("mic", samples, Rate, () => kit.Engine.Clock.realtimeExact));
        return kit;
    }

    [Fact]
    public void Headless_without_a_file_has_no_microphone()
    {
        using var kit = new AudioKit();
        Assert.Empty(Microphone.devices);
        Microphone.GetDeviceCaps(null, out var min, out var max);
        Assert.Equal((0, 0), (min, max));
        Assert.Null(Microphone.Start(null, false, 10, Rate));
        Assert.Equal(0, Microphone.GetPosition(null));
        Assert.False(Microphone.IsRecording(null));
        Assert.True(kit.Engine.Logger.Contains("there is no microphone"));
    }

    [Fact]
    public void The_system_devices_are_the_hosts_to_offer_and_are_opened_only_when_the_microphone_is_first_wanted()
    {
        // A window engine without a host offering devices: no capture library is loaded behind the game's back.
        using var bare = new Platform.Core.Engine(new EngineOptions { Logger = Logger.ForTests() });
        Assert.Equal("none", bare.Get<MicrophoneSystem>().Backend.Name);

        using var kit = new AudioKit();
        var opened = 0;
        var samples = new float[Rate];
        // The counter shows when the factory is called: frames alone don't run it, the first look
        // at devices does, and the second look reuses its backend.
        kit.Engine.Get<MicrophoneSystem>().UseSystemDevices(() =>
        {
            opened++;
            return new MicrophoneFileBackend("system mic", samples, Rate, () => kit.Engine.Clock.realtimeExact);
        });
        kit.Host.RunFrames(3);
        Assert.Equal(0, opened);
        Assert.Equal(new[] { "system mic" }, Microphone.devices);
        Assert.Equal(new[] { "system mic" }, Microphone.devices);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_mic_file_setting_becomes_the_only_device()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parlopet-mic-{Guid.NewGuid():N}.wav");
        try
        {
            Parlopet.Testing.TestWav.Write(path, new short[16000], 16000);
            // The file must exist before the kit is built. The kit is disposed as the try block
            // ends, before the file is deleted.
            using var kit = new AudioKit(micFile: path);
            Assert.Equal([Path.GetFileName(path) + " (file)"], Microphone.devices);
            Microphone.GetDeviceCaps(Microphone.devices[0], out var min, out var max);
            // The WAV's own rate is both the lowest and the highest on offer.
            Assert.Equal((16000, 16000), (min, max));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_unreadable_mic_file_is_reported_and_the_game_goes_on_without_a_microphone()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parlopet-mic-{Guid.NewGuid():N}.wav");
        // Plain text has no WAV header, so reading fails; the kit must still start and log an
        // error naming the setting.
        File.WriteAllText(path, "not a wave file");
        try
        {
            using var kit = new AudioKit(micFile: path);
            Assert.Empty(Microphone.devices);
            Assert.Contains(kit.Engine.Logger.Lines, l => l.level == LogLevel.Error && l.text.Contains("--mic-file"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_recording_that_does_not_loop_ends_when_its_clip_is_full()
    {
        using var kit = WithFile();
        var clip = Microphone.Start("mic", false, 1, Rate)!;
        Assert.Equal((Rate, 1, Rate), (clip.samples, clip.channels, clip.frequency));
        // The clip takes 60 frames to fill: after 59 it is just short of full, after 61 it is past
        // its end.
        kit.Host.RunFrames(59);
        Assert.True(Microphone.IsRecording("mic"));
        kit.Host.RunFrames(2);

        Assert.False(Microphone.IsRecording("mic"));
        // The position returns to 0 once the recording has ended, so it no longer tells how much
        // was filled.
        Assert.Equal(0, Microphone.GetPosition("mic"));
        var d = new float[Rate];
        clip.GetData(d, 0);
        Assert.All(d, v => Assert.Equal(0.25f, v));
    }

    [Fact]
    public void A_looping_recording_wraps_around()
    {
        using var kit = WithFile();
        Microphone.Start("mic", true, 1, Rate);
        kit.Host.RunFrames(90);
        Assert.True(Microphone.IsRecording("mic"));
        // 1.5 s into a 1 s clip wraps to half a second plus the starting sample: 30 * Frame + 1.
        Assert.Equal((90 * Frame + 1) % Rate, Microphone.GetPosition("mic"));
    }

    [Fact]
    public void Ending_or_destroying_the_clip_stops_the_filling()
    {
        using var kit = WithFile();
        var clip = Microphone.Start("mic", false, 5, Rate)!;
        kit.Host.RunFrames(10);
        Microphone.End("mic");
        kit.Host.RunFrames(10);
        var d = new float[30 * Frame];
        clip.GetData(d, 0);
        // Ten frames and the starting sample fill indexes 0 to 10 * Frame; the ten frames run
        // after End must add nothing.
        Assert.Equal(0.25f, d[10 * Frame]);
        Assert.Equal(0f, d[10 * Frame + 2]);

        var second = Microphone.Start("mic", false, 5, Rate)!;
        EngineObject.DestroyImmediate(second);
        // One frame runs between destroying the clip and looking, which gives the recording the
        // chance to end.
        kit.Host.Frame();
        Assert.False(Microphone.IsRecording("mic"));
    }

    [Theory]
    [InlineData("nobody", 10, Rate, "no device named 'nobody'")]
    [InlineData("mic", 0, Rate, "cannot record 0 s")]
    [InlineData("mic", 10, 0, "cannot record 10 s at 0 Hz")]
    [InlineData("mic", 4000, Rate, "cannot record 4000 s")]
    public void Bad_requests_return_no_clip_and_say_why(string device, int seconds, int frequency, string reason)
    {
        using var kit = WithFile();
        Assert.Null(Microphone.Start(device, false, seconds, frequency));
        Assert.Contains(kit.Engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains(reason));
        // A refused request leaves nothing recording, and asking about an unknown device answers
        // false.
        Assert.False(Microphone.IsRecording(device));
    }
}
