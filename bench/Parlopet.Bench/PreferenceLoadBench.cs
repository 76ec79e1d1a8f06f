using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>Start-up's preferences load over a file nested <see cref="Levels"/> deep (each level a section header again), beside the wallet.</summary>
[MemoryDiagnoser]
public class PreferenceLoadBench
{
    [Params(20_000, 40_000, 80_000)]
    public int Levels;

    private string path = "";

    [GlobalSetup]
    public void Setup()
    {
        path = Path.Combine(Path.GetTempPath(), $"parlopet-prefs-bench-{Guid.NewGuid():N}.json");
        var nest = string.Concat(Enumerable.Repeat("{\"ints\":", Levels)) + "1" + new string('}', Levels);
        File.WriteAllText(path, $"{{\"ints\":{{\"FISHCOINNAME\":4321,\"deep\":{nest}}}}}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*")) File.Delete(f);
    }

    [Benchmark]
    public int Load()
    {
        // Each load sees the damage again; the copy it keeps aside is the same, so it is found and not made twice.
        var store = new PreferenceStore(path, null);
        return store.GetInt("FISHCOINNAME");
    }
}
