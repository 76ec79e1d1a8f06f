/*
 * Sets up a headless engine with one empty active scene, in which audio tests can create objects,
 * and offers a tone generator and a wait for decoding. The constructor goes through the steps in
 * order: preferences, scene registration, load, one frame, activation. Disposing the world
 * disposes the engine.
 */
using Parlopet.Platform;

namespace Parlopet.Tests.Audio;

/// <summary>A headless engine with one empty scene to build sound objects in, and the game's assets.</summary>
internal sealed class SoundWorld : IDisposable
{
    /// <summary>
    /// 735 * 60 = 44100, the sample rate that Tone uses.
    /// </summary>
    public const int FrameSamples = 735;

    public SoundWorld(Action<PreferenceStore>? prefs = null)
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        // Preferences are written before any scene loads, so objects that read them on creation
        // see the test's values.
        prefs?.Invoke(Engine.Preferences);
        Host = new HeadlessHost(Engine);
        Engine.Catalog.Register("Sounds", _ => { });
        SceneManager.LoadSceneAsync("Sounds", LoadSceneMode.Additive);
        // The load is asynchronous; this frame completes it, so the scene can be found by name
        // below.
        Host.Frame();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Sounds")!);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public IEnumerable<LogLine> Problems => Engine.Logger.Lines.Where(l => l.level != LogLevel.Debug);

    /// <summary>Music decodes on a worker; tests that count its samples wait for it.</summary>
    public static void WaitLoaded(AudioClip? clip) =>
        Assert.True(clip is not null && SpinWait.SpinUntil(() => clip.loadState != AudioDataLoadState.Loading, TimeSpan.FromSeconds(20)));

    public static AudioClip Tone(string name, double seconds)
    {
        // The count is cut to whole samples: 0.5 seconds gives 22050.
        var frames = (int)(seconds * 44100);
        var clip = AudioClip.Create(name, frames, 1, 44100, false);
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = 0.3f * MathF.Sin(i * 0.05f);
        clip.SetData(data, 0);
        return clip;
    }

    public void Dispose() => Engine.Dispose();
}
