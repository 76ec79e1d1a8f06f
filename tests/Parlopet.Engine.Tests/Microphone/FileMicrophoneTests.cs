using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Tests.Audio;

namespace Parlopet.Platform.Tests.Microphones;

/// <summary>The --mic-file device: a WAV spoken in as if live, on the engine's clock.</summary>
public class FileMicrophoneTests
{
    private const int Rate = AudioKit.Rate;
    private const int Frame = AudioKit.FrameSamples;

    /// <summary>A file whose sample i holds i / 1e6, so any sample tells where in the file it came from.</summary>
    private static (AudioKit kit, MicrophoneFileBackend mic) Kit(double seconds = 5, int rate = Rate)
    {
        var kit = new AudioKit();
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = i / 1e6f;
        var mic = new MicrophoneFileBackend("voice.wav (file)", samples, rate, () => kit.Engine.Clock.realtimeExact);
        kit.Engine.Get<MicrophoneSystem>().UseBackend(mic);
        return (kit, mic);
    }

    private static float[] Data(AudioClip clip)
    {
        var d = new float[clip.samples];
        clip.GetData(d, 0);
        return d;
    }

    [Fact]
    public void Delivers_at_once_then_runs_on_with_the_clock()
    {
        var (kit, mic) = Kit();
        using var _ = kit;
        Assert.False(mic.Started);
        kit.Host.RunFrames(30); // the file has not started: nothing is lost yet

        var clip = Microphone.Start(null, false, 10, Rate)!;
        Assert.Equal(1, Microphone.GetPosition(null));
        kit.Host.RunFrames(60);

        Assert.Equal(60 * Frame + 1, Microphone.GetPosition(null));
        var data = Data(clip);
        Assert.Equal(0f, data[0]);
        Assert.Equal(12345 / 1e6f, data[12345]);
        Assert.Equal(0f, data[60 * Frame + 1]); // not spoken yet
    }

    [Fact]
    public void What_is_said_while_no_recording_is_open_is_lost()
    {
        var (kit, _) = Kit();
        using var __ = kit;
        Microphone.Start(null, false, 10, Rate);
        kit.Host.RunFrames(60);
        Microphone.End(null);
        Assert.False(Microphone.IsRecording(null));
        kit.Host.RunFrames(60);

        var second = Microphone.Start(null, false, 10, Rate)!;
        kit.Host.RunFrames(6);
        // The file went on for the second it was not recorded: the new clip starts 2 s into it.
        Assert.Equal(2 * Rate / 1e6f, Data(second)[0], 6);
    }

    [Fact]
    public void After_its_end_the_file_is_silent_and_time_goes_on()
    {
        var (kit, _) = Kit(seconds: 0.5);
        using var __ = kit;
        var clip = Microphone.Start(null, false, 3, Rate)!;
        kit.Host.RunFrames(60);

        Assert.Equal(60 * Frame + 1, Microphone.GetPosition(null));
        var data = Data(clip);
        Assert.Equal((Rate / 2 - 1) / 1e6f, data[Rate / 2 - 1]);
        Assert.All(data[(Rate / 2)..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Records_at_any_rate_by_resampling()
    {
        var (kit, mic) = Kit(rate: 22050);
        using var _ = kit;
        Microphone.GetDeviceCaps(mic.DeviceName, out var min, out var max);
        Assert.Equal((22050, 22050), (min, max));

        var clip = Microphone.Start(mic.DeviceName, false, 2, 44100)!;
        kit.Host.RunFrames(60);
        Assert.Equal(60 * Frame + 1, Microphone.GetPosition(mic.DeviceName));
        var d = Data(clip);
        Assert.Equal(500 / 1e6f, d[1000], 1e-9f);
        Assert.Equal(500.5f / 1e6f, d[1001], 1e-9f);
    }
}
