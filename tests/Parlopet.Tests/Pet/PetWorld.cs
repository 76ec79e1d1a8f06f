using Parlopet.Platform;

namespace Parlopet.Tests.Pet;

/// <summary>
/// A headless engine with a null sound output (or one that keeps every sample), a chosen microphone and one scene
/// built by <c>build</c> (the real pet rig by default).
/// </summary>
internal sealed class PetWorld : IDisposable
{
    public const int Rate = 44100;
    public const double FrameSeconds = HeadlessHost.FrameSeconds;

    public PetWorld(Func<PetWorld, MicrophoneBackend>? microphone = null, Action<Scene>? build = null,
        Action<PreferenceStore>? prefs = null, Dictionary<string, string>? settings = null, bool keepOutput = false)
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Settings = settings ?? new() });
        prefs?.Invoke(Engine.Preferences);
        Output = keepOutput ? new KeptOutput() : null;
        AudioSetup.Install(Engine, Output ?? (IAudioOutput)new NullAudioOutput());
        Host = new HeadlessHost(Engine);
        Engine.Get<MicrophoneSystem>().UseBackend(microphone?.Invoke(this) ?? MicrophoneBackend.None);
        Engine.Catalog.Register("PetTest", build ?? (s => PetRig.Build(s)));
        SceneManager.LoadSceneAsync("PetTest", LoadSceneMode.Additive);
        Host.Frame();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("PetTest")!);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public KeptOutput? Output { get; }

    public double Now => Host.Now;

    /// <summary>A file microphone speaking <paramref name="samples"/> at <paramref name="rate"/>.</summary>
    public MicrophoneFileBackend File(float[] samples, int rate = Rate) => new("test.wav (file)", samples, rate, () => Host.Now);

    public IEnumerable<string> Debug => Engine.Logger.Lines.Where(l => l.level == LogLevel.Debug).Select(l => l.text);

    public int Count(string line) => Engine.Logger.Lines.Count(l => l.text == line);

    public T Find<T>() where T : EngineObject => EngineObject.FindObjectOfType<T>()!;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.RunSeconds(s);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Paces like the null output and keeps the left channel of what it is given.</summary>
internal sealed class KeptOutput : IAudioOutput
{
    private readonly NullAudioOutput pace = new();

    public List<float> Left { get; } = new();

    public int SampleRate => pace.SampleRate;
    public string Name => "kept";
    public int FramesWanted(Engine engine) => pace.FramesWanted(engine);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        pace.Write(interleaved);
        for (var i = 0; i < interleaved.Length; i += 2) Left.Add(interleaved[i]);
    }

    public void Dispose() { }
}
