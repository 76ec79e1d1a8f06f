/*
 * Gives each save test a separate engine, a data folder and shortcuts to the files and log lines
 * it wants to inspect. The constructor builds the paths, logger and preferences, makes the engine
 * current and only then registers the pet names. Tests next call PlayerData.Create() themselves,
 * often after planting a file with WriteSave, and look at the outcome through Data, Warnings and
 * DamagedFiles. Dispose shuts the engine down before it removes a folder made here.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Tests;

/// <summary>A headless engine with its own data folder and a preferences file, as the game lays them out with --data-dir.</summary>
internal sealed class KitWorld : IDisposable
{
    private static readonly Dictionary<string, string> Pets = new(StringComparer.Ordinal)
    {
        ["com.tamblewick.parlopetmoose"] = "Moose",
        ["com.tamblewick.parlopetfox"] = "Fox",
    };

    public KitWorld(string appId = "com.tamblewick.parlopetmoose", string? dataDir = null, int seed = 7)
    {
        // A folder passed in belongs to the caller and survives Dispose. Reread depends on this
        // when it opens a second world on the same files.
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "parlopet-kit-tests", Guid.NewGuid().ToString("N"));
        var paths = AppPaths.For(appId, DataDir);
        var log = Logger.ForTests();
        Engine = new Engine(new EngineOptions
        {
            Headless = true,
            Seed = seed,
            Logger = log,
            ApplicationIdentifier = appId,
            Paths = paths,
            Preferences = new PreferenceStore(paths.PreferencesFile, log),
        });
        // Must come before the pet names are set, since they are stored with whichever engine is
        // current.
        Engine.MakeCurrent();
        // The pet-name source belongs to the engine, like everything else the kit keeps.
        PlayerData.PlayNameSource = id => Pets.GetValueOrDefault(id, "");
        Host = new HeadlessHost(Engine);
    }

    private readonly bool ownsDataDir;

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    /// <summary>
    /// Spelled out here and not taken from AppPaths, so it has to match the place where
    /// AppPaths.For puts the save.
    /// </summary>
    public string SaveFile => Path.Combine(DataDir, "data", PlayerData.SaveFileName);
    public string PrefsFile => Path.Combine(DataDir, "preferences.json");
    public Logger Log => Engine.Logger;
    public static PlayerData Data => PlayerData.instance!;

    public int Warnings(string text) => Count(LogLevel.Warning, text);
    public int Errors(string text) => Count(LogLevel.Error, text);
    public int Count(LogLevel level, string text) => Log.Lines.Count(l => l.level == level && l.text.Contains(text, StringComparison.Ordinal));

    public string[] DamagedFiles() => Aside("damaged");
    public string[] ReplacedFiles() => Aside("replaced");

    /// <summary>
    /// Lists the copies set aside next to the save under the given kind. Before the data folder
    /// exists there can be none, so the result is then empty.
    /// </summary>
    private string[] Aside(string kind) =>
        Directory.Exists(Path.GetDirectoryName(SaveFile)) ? Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, $"{PlayerData.SaveFileName}.{kind}-*") : [];

    public void WriteSave(byte[] bytes)
    {
        // A test may plant a save before anything has created the folder.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllBytes(SaveFile, bytes);
    }

    /// <summary>What a fresh start of the game would read from the files now.</summary>
    public static (int coins, PlayerData data) Reread(string dataDir)
    {
        // Opening this world makes its engine the current one. The coins and the record are read
        // before it is disposed, and 100 is returned for coins when the preferences hold no value.
        using var again = new KitWorld(dataDir: dataDir);
        PlayerData.Create();
        return (Preferences.GetInt("FISHCOINNAME", 100), Data);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsDataDir) return;
        // A folder that is already gone or still in use must not turn a passing test into a
        // failure.
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
    }
}
