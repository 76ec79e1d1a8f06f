using Parlopet.Platform;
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
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        kit.Engine.Get<MicrophoneSystem>().UseBackend(new MicrophoneFileBackend("mic", samples, Rate, () => kit.Engine.Clock.realtimeExact));
        return kit;
    }

    [Fact]
    public void HeadlessWithoutAFileHasNoMicrophone()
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
    public void TheMicFileSettingBecomesTheOnlyDevice()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parlopet-mic-{Guid.NewGuid():N}.wav");
        try
        {
            WriteWav(path, 16000, new short[16000]);
            using var kit = new AudioKit(new() { ["mic-file"] = path });
            Assert.Equal([Path.GetFileName(path) + " (file)"], Microphone.devices);
            Microphone.GetDeviceCaps(Microphone.devices[0], out var min, out var max);
            Assert.Equal((16000, 16000), (min, max));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AnUnreadableMicFileIsReportedAndTheGameGoesOnWithoutAMicrophone()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parlopet-mic-{Guid.NewGuid():N}.wav");
        File.WriteAllText(path, "not a wave file");
        try
        {
            using var kit = new AudioKit(new() { ["mic-file"] = path });
            Assert.Empty(Microphone.devices);
            Assert.Contains(kit.Engine.Logger.Lines, l => l.level == LogLevel.Error && l.text.Contains("--mic-file"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ARecordingThatDoesNotLoopEndsWhenItsClipIsFull()
    {
        using var kit = WithFile();
        var clip = Microphone.Start("mic", false, 1, Rate)!;
        Assert.Equal((Rate, 1, Rate), (clip.samples, clip.channels, clip.frequency));
        kit.Host.RunFrames(59);
        Assert.True(Microphone.IsRecording("mic"));
        kit.Host.RunFrames(2);

        Assert.False(Microphone.IsRecording("mic"));
        Assert.Equal(0, Microphone.GetPosition("mic"));
        var d = new float[Rate];
        clip.GetData(d, 0);
        Assert.All(d, v => Assert.Equal(0.25f, v));
    }

    [Fact]
    public void ALoopingRecordingWrapsAround()
    {
        using var kit = WithFile();
        Microphone.Start("mic", true, 1, Rate);
        kit.Host.RunFrames(90);
        Assert.True(Microphone.IsRecording("mic"));
        Assert.Equal((90 * Frame + 1) % Rate, Microphone.GetPosition("mic"));
    }

    [Fact]
    public void EndingOrDestroyingTheClipStopsTheFilling()
    {
        using var kit = WithFile();
        var clip = Microphone.Start("mic", false, 5, Rate)!;
        kit.Host.RunFrames(10);
        Microphone.End("mic");
        kit.Host.RunFrames(10);
        var d = new float[30 * Frame];
        clip.GetData(d, 0);
        Assert.Equal(0.25f, d[10 * Frame]);
        Assert.Equal(0f, d[10 * Frame + 2]);

        var second = Microphone.Start("mic", false, 5, Rate)!;
        EngineObject.DestroyImmediate(second);
        kit.Host.Frame();
        Assert.False(Microphone.IsRecording("mic"));
    }

    [Theory]
    [InlineData("nobody", 10, Rate, "no device named 'nobody'")]
    [InlineData("mic", 0, Rate, "cannot record 0 s")]
    [InlineData("mic", 10, 0, "cannot record 10 s at 0 Hz")]
    [InlineData("mic", 4000, Rate, "cannot record 4000 s")]
    public void BadRequestsReturnNoClipAndSayWhy(string device, int seconds, int frequency, string reason)
    {
        using var kit = WithFile();
        Assert.Null(Microphone.Start(device, false, seconds, frequency));
        Assert.Contains(kit.Engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains(reason));
        Assert.False(Microphone.IsRecording(device));
    }

    internal static void WriteWav(string path, int rate, short[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
    }
}
