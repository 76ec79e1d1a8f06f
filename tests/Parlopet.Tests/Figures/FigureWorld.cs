/*
 * Starts an engine for one test, loads a single scene into it and steps it frame by frame. The
 * constructor runs the first frame itself, so a caller can use the scene's objects at once, and
 * Dispose ends the engine.
 */
using Parlopet.Platform;

namespace Parlopet.Tests.Figures;

/// <summary>A headless engine with a null sound output and one scene made by <c>build</c>.</summary>
internal sealed class FigureWorld : IDisposable
{
    public FigureWorld(Action<Scene> build, string? applicationIdentifier = null, string sceneName = "FigureTest", bool register = false)
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), ApplicationIdentifier = applicationIdentifier ?? "" });
        AudioSetup.InstallHeadless(Engine);
        Host = new HeadlessHost(Engine);
        // With register set, build is not used and sceneName must be one of the names in
        // SceneList.
        if (register) SceneList.RegisterAll(Engine.Catalog);
        else Engine.Catalog.Register(sceneName, build);
        SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        Host.Frame();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// Every level except Debug counts, so a test can assert that this is empty.
    /// </summary>
    public IEnumerable<LogLine> Problems => Engine.Logger.Lines.Where(l => l.level != LogLevel.Debug);

    public void Seconds(double s) => Host.RunSeconds(s);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs <paramref name="seconds"/> and returns the largest value <paramref name="read"/> gave on any frame.</summary>
    public float MaxOver(double seconds, Func<float> read)
    {
        // Stays negative infinity if the time rounds to no frames at all, that is for half a frame
        // or less.
        var max = float.NegativeInfinity;
        var frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            max = Math.Max(max, read());
        }
        return max;
    }

    /// <summary>
    /// A 220 Hz mono sine. Two seconds at 44100 make 88200 samples and 440 whole cycles, so the
    /// default clip loops without a jump. An amplitude of 0 gives silence.
    /// </summary>
    public static AudioClip Tone(float amplitude, double seconds = 2.0, int rate = 44100)
    {
        var n = (int)(seconds * rate);
        var data = new float[n];
        for (var i = 0; i < n; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * 220f * i / rate);
        var clip = AudioClip.Create("tone", n, 1, rate, false);
        clip.SetData(data, 0);
        return clip;
    }

    public void Dispose() => Engine.Dispose();
}
