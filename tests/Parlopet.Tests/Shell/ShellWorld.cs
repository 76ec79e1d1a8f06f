/*
 * Builds a complete engine without a window for one test and takes it down again. The constructor
 * wires the engine to a data directory, a test logger and fixed settings, then hands it to a host
 * that runs frames on demand. Boot must follow before a test can use the scene controller.
 */
using Parlopet.Platform;
namespace Parlopet.Tests.Shell;

/// <summary>A headless engine with the game's scenes, as the launcher builds it, for one test.</summary>
internal sealed class ShellWorld : IDisposable
{
    public ShellWorld(string appId = "com.tamblewick.parlopetmoose", string ads = "instant", string? dataDir = null, int? seed = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? NewDataDir();
        var paths = AppPaths.For(appId, DataDir);
        Engine = new Engine(new EngineOptions
        {
            Headless = true,
            Seed = seed,
            Logger = Logger.ForTests(),
            Preferences = new PreferenceStore(paths.PreferencesFile, null),
            ApplicationIdentifier = appId,
            Paths = paths,
            Settings = new Dictionary<string, string> { ["ads"] = ads, ["lang"] = "en" },
        });
        GameBoot.Configure(Engine);
        Host = new HeadlessHost(Engine);
    }

    /// <summary>
    /// True only if the constructor chose the directory. One passed in stays after Dispose, so a
    /// second world can open the same saved data.
    /// </summary>
    private readonly bool ownsDataDir;

    /// <summary>
    /// Only composes a path and creates nothing; the GUID keeps tests that run at the same time
    /// apart.
    /// </summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public Logger Log => Engine.Logger;

    /// <summary>Loads the persistent scene as the launcher does and runs the frames that bring up the start screen.</summary>
    public SceneController Boot(int frames = 3)
    {
        GameBoot.Start(Engine);
        Host.RunFrames(frames);
        return EngineObject.FindObjectOfType<SceneController>() ?? throw new InvalidOperationException("no scene controller");
    }

    public string? ActiveScene => SceneManager.GetActiveScene()?.name;

    public bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    /// <summary>
    /// Counts lines, not occurrences, by case-sensitive substring.
    /// </summary>
    public int LogCount(string text) => Log.Lines.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        // The engine goes first so that it is finished with the directory before that is deleted.
        Engine.Dispose();
        if (!ownsDataDir) return;
        // A directory that was never created, or a file still in use, must not fail a test that
        // has passed.
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
