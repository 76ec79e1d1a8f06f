/*
 * Times saving, serialising and loading one player's data in a temporary folder. Setup fills
 * PlayerData and saves it once, so Read has a file to load. The benchmarks share that state, and
 * each makes the engine current before touching PlayerData.instance.
 */
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Bench;

/// <summary>Writing and reading the runner's save.bin with 10 best scores and 3 missions.</summary>
[MemoryDiagnoser]
public class RunnerSaveBench
{
    private Engine engine = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each setup its own folder, so no run starts from another's save.
        dataDir = Path.Combine(Path.GetTempPath(), "parlopet-save-bench", Guid.NewGuid().ToString("N"));
        var appId = "com.tamblewick.parlopetfox";
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 5, ApplicationIdentifier = appId, Paths = AppPaths.For(appId, dataDir) });
        GameBoot.Configure(engine);
        PlayerData.Create();
        var data = PlayerData.instance!;
        // Scores rise from 1000 for Player0 to 10000 for Player9.
        for (var i = 0; i < 10; i++) data.InsertScore(1000 * (i + 1), "Player" + i);
        data.AddMission();
        data.Add(ConsumableType.COIN_MAG);
        data.AddCharacter("Cat");
        data.AddTheme("Sunset Park");
        data.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        // A folder that cannot be deleted because of an IOException is left behind without failing
        // the run.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Save()
    {
        engine.MakeCurrent();
        PlayerData.instance!.Save();
    }

    /// <summary>The save's bytes without the disk: what Save costs before the file is flushed to the device.</summary>
    [Benchmark]
    public byte[] Serialise()
    {
        engine.MakeCurrent();
        // Returning the array lets BenchmarkDotNet consume it, so the work is not optimised away.
        return PlayerData.instance!.ToBytes();
    }

    [Benchmark]
    public void Read()
    {
        engine.MakeCurrent();
        PlayerData.instance!.Read();
    }
}
