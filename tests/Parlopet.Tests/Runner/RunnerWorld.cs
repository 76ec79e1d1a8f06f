/*
 * Wires a whole game engine up for a test. The constructor settles the data folder, derives the
 * paths from it, configures the engine through GameBoot and only then wraps it in the host that
 * steps frames. Tests drive Host, plant or read files under DataDir and search the collected log
 * lines. Dispose ends the engine before it touches the folder.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Tests.Runner;

/// <summary>A headless engine of the game with its own data folder, for the runner's save and run tests.</summary>
internal sealed class RunnerWorld : IDisposable
{
    public RunnerWorld(string appId = "com.tamblewick.parlopetmoose", string? dataDir = null, int seed = 7)
    {
        // Only a folder made up here is deleted on Dispose. One passed in stays, so a second world
        // can open the same save.
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));
        var paths = AppPaths.For(appId, DataDir);
        Engine = new Engine(new EngineOptions
        {
            Headless = true,
            Seed = seed,
            Logger = Logger.ForTests(),
            ApplicationIdentifier = appId,
            Paths = paths,
        });
        GameBoot.Configure(Engine);
        Host = new HeadlessHost(Engine);
    }

    private readonly bool ownsDataDir;

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public string SaveFile => Path.Combine(DataDir, "data", PlayerData.SaveFileName);
    public Logger Log => Engine.Logger;

    public int Warnings(string text) => Log.Lines.Count(l => l.level == LogLevel.Warning && l.text.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, so a world that has saved nothing yields an
    /// empty array instead.
    /// </summary>
    public string[] DamagedFiles() =>
        Directory.Exists(Path.GetDirectoryName(SaveFile)) ? Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, PlayerData.SaveFileName + ".damaged-*") : [];

    public void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllBytes(SaveFile, bytes);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
