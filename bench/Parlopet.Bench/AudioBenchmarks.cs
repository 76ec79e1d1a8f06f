using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>The audio stage: one second of 44.1 kHz stereo with eight sources, and one 1024-bin spectrum.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private Engine engine = null!;
    private AudioSystem system = null!;
    private AudioSource analysed = null!;
    private readonly float[] spectrum = new float[1024];

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        engine.Catalog.Register("Bench", _ => { });
        SceneManager.LoadSceneAsync("Bench", LoadSceneMode.Additive);
        new HeadlessHost(engine).Frame();
        system = engine.Get<AudioSystem>();

        // Six effects at the output rate, the stereo music, and a 16 kHz voice clip that is resampled.
        for (var i = 0; i < 6; i++) Play(Clip(44100, 1, 300 + 100 * i), 1f);
        Play(Clip(44100, 2, 220), 1f);
        analysed = Play(Clip(16000, 1, 440), 1.25f);
        analysed.GetSpectrumData(spectrum, 0, FFTWindow.BlackmanHarris);
        for (var i = 0; i < 60; i++) system.Mix(735);
    }

    private static AudioClip Clip(int rate, int channels, double hz)
    {
        var frames = rate * 2;
        var clip = AudioClip.Create("bench", frames, channels, rate, false);
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++) data[i] = 0.1f * (float)Math.Sin(2 * Math.PI * hz * (i / channels) / rate);
        clip.SetData(data, 0);
        return clip;
    }

    private static AudioSource Play(AudioClip clip, float pitch)
    {
        var s = new GameObject("Source").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = true;
        s.pitch = pitch;
        s.Play();
        return s;
    }

    /// <summary>Sixty frames of 735 stereo frames each, as the headless host mixes one second.</summary>
    [Benchmark]
    public void MixOneSecondEightSources()
    {
        engine.MakeCurrent();
        for (var i = 0; i < 60; i++) system.Mix(735);
    }

    [Benchmark]
    public void SpectrumOf1024Bins()
    {
        engine.MakeCurrent();
        analysed.GetSpectrumData(spectrum, 0, FFTWindow.BlackmanHarris);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
