/*
 * Runs an engine without a screen or sound device and records what the mixer writes, so audio
 * tests can check actual samples. The constructor installs the recording output and loads an empty
 * scene. Tests then create sources, step Host and read the result through Left or Channel.
 * RecordingOutput leaves the pacing to a NullAudioOutput and keeps a copy of each write.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Audio;

/// <summary>A headless engine whose output keeps every mixed sample, and clip makers.</summary>
internal sealed class AudioKit : IDisposable
{
    public const int Rate = 44100;
    public const int FrameSamples = 735; // 44100 / 60

    public AudioKit(string? micFile = null)
    {
        Engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), MicrophoneFile = micFile });
        Output = new RecordingOutput();
        AudioSetup.Install(Engine, Output);
        Host = new HeadlessHost(Engine);
        Engine.Catalog.Register("Audio", _ => { });
        SceneManager.LoadSceneAsync("Audio", LoadSceneMode.Additive);
        // Runs one frame after the load request and then drops what it mixed, so a test's
        // recording starts at index 0 after the setup.
        Host.Frame();
        Output.Samples.Clear();
    }

    public Platform.Core.Engine Engine { get; }
    public HeadlessHost Host { get; }
    public RecordingOutput Output { get; }

    public AudioSource Source(AudioClip? clip = null, float volume = 1f)
    {
        var go = new GameObject("Speaker");
        var s = go.AddComponent<AudioSource>();
        // Keeps the source silent until a test calls Play.
        s.playOnAwake = false;
        s.clip = clip;
        s.volume = volume;
        return s;
    }

    /// <summary>Left channel of everything mixed since the kit started.</summary>
    public float[] Left() => Channel(0);

    public float[] Channel(int c)
    {
        var all = Output.Samples;
        // The output is interleaved stereo: channel 0 takes samples 0, 2, 4 and channel 1 takes 1,
        // 3, 5, so c must be 0 or 1.
        var result = new float[all.Count / 2];
        for (var i = 0; i < result.Length; i++) result[i] = all[i * 2 + c];
        return result;
    }

    public static AudioClip Sine(double hz, double seconds, int rate = Rate, float amplitude = 1f, int channels = 1)
    {
        var frames = (int)Math.Round(seconds * rate);
        var clip = AudioClip.Create($"sine{hz}", frames, channels, rate, false);
        // Sized in frames × channels; the loop writes the same wave to each channel of a frame.
        var data = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++) data[i * channels + c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        clip.SetData(data, 0);
        return clip;
    }

    public static AudioClip Constant(float value, int frames, int rate = Rate)
    {
        var clip = AudioClip.Create("dc", frames, 1, rate, false);
        var data = new float[frames];
        Array.Fill(data, value);
        clip.SetData(data, 0);
        return clip;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        // The lower bound of 1 makes an empty span give 0 instead of dividing by zero.
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Paces like the null output and keeps what it is given.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    private readonly NullAudioOutput pace = new();
    public readonly List<float> Samples = new();
    public int SampleRate => pace.SampleRate;
    public string Name => "recording";
    public int FramesWanted(Platform.Core.Engine engine) => pace.FramesWanted(engine);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        // The pacing output has to receive the samples as well, because FramesWanted is answered
        // by it.
        pace.Write(interleaved);
        foreach (var v in interleaved) Samples.Add(v);
    }

    public void Dispose() { }
}
