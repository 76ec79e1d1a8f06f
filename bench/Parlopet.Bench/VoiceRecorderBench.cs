using BenchmarkDotNet.Attributes;
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// The pet's ear, once a frame: the level of the current frame (the recording source's 1024-bin Blackman-Harris
/// spectrum and its mean: goal 50 µs or less) and the whole per-frame step (goal: 0 bytes allocated), while it
/// waits for speech and while it records.
/// </summary>
[MemoryDiagnoser]
public class VoiceRecorderBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private AudioRecorder recorder = null!;

    [Params("Sleep", "Record")]
    public string State = "Sleep";

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        AudioSetup.InstallHeadless(engine);
        host = new HeadlessHost(engine);
        var rate = 44100;
        var voice = new float[rate * 120];
        if (State == "Record")
        {
            var r = new Random(5);
            for (var i = 0; i < voice.Length; i++) voice[i] = (float)(r.NextDouble() - 0.5) * 0.3f;
        }
        engine.Get<MicrophoneSystem>().UseBackend(new MicrophoneFileBackend("bench", voice, rate, () => host.Now));
        engine.Catalog.Register("Bench", _ =>
        {
            var go = new GameObject("Ear");
            go.AddComponent<AudioSource>();
            recorder = go.AddComponent<AudioRecorder>();
        });
        SceneManager.LoadSceneAsync("Bench", LoadSceneMode.Additive);
        host.Frame();
        if (!recorder.StartRecording()) throw new InvalidOperationException("the recorder did not start");
        host.RunSeconds(1);
        if (recorder.State.ToString() != State) throw new InvalidOperationException($"the recorder is in {recorder.State}, not {State}");
    }

    [Benchmark]
    public float VoiceDetection() => recorder.GetCurrentFrameAverage();

    [Benchmark]
    public AudioRecorder.RecordingState RecorderStep()
    {
        recorder.FrameStep();
        return recorder.State;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
