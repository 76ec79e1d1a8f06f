/*
 * Packages the product for five platforms in the constructor and lets tests look into the
 * resulting archives. The constructor starts one script run per platform and waits for them, so
 * the results table is complete before a test can call Top or Log. A failed script does not break
 * construction: its exit code and output are kept, and Top turns them into an assertion when that
 * platform is asked for. Archives and unpacked folders share one temporary folder, which Dispose
 * deletes.
 */
using System.Diagnostics;
using Parlopet.Platform.Services;

namespace Parlopet.Tests;

/// <summary>
/// Runs tools/package.sh once for every platform (in parallel, without precompiling: the layout is the same)
/// into a folder of its own, and unpacks what it made.
/// </summary>
public sealed class PackagedArchives : IDisposable
{
    public static readonly string[] Rids = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    /// <summary>The animal each platform is packaged as: the build settings' default for one, a named one for the rest.</summary>
    public static string AnimalFor(string rid) => rid == "linux-x64" ? "Cat" : "Moose";

    /// <summary>
    /// Root is the repository, Dist receives the archives, and Unpacked lies inside Dist, so
    /// deleting Dist removes both.
    /// </summary>
    public string Root { get; }
    public string Dist { get; }
    public string Unpacked { get; }
    private readonly Dictionary<string, (int code, string log)> results = new();

    public PackagedArchives()
    {
        Root = FindRoot();
        Dist = Directory.CreateTempSubdirectory("parlopet-dist-").FullName;
        Unpacked = Path.Combine(Dist, "unpacked");
        // ToDictionary starts the tasks before the loop below waits for the first, so the runs
        // overlap. The table is filled on the constructing thread alone and needs no lock here.
        var runs = Rids.ToDictionary(rid => rid, rid => Task.Run(() => Package(rid)));
        foreach (var (rid, run) in runs) results[rid] = run.Result;
    }

    /// <summary>
    /// Must match the name the script writes, or Top finds no file: linux-x64 gives
    /// ZumblyCat-&lt;version&gt;-linux-x64.tar.gz, win-x64 gives
    /// ZumblyMoose-&lt;version&gt;-win-x64.zip.
    /// </summary>
    public static string ArchiveName(string rid) =>
        $"Zumbly{AnimalFor(rid)}-{ProductVersion.Current}-{rid}" + (rid.StartsWith("win-", StringComparison.Ordinal) ? ".zip" : ".tar.gz");

    /// <summary>The unpacked archive's top folder; fails with the script's output when it made none.</summary>
    public string Top(string rid)
    {
        var (code, log) = results[rid];
        Assert.True(code == 0, $"tools/package.sh {rid} failed ({code}):\n{log}");
        var archive = Path.Combine(Dist, ArchiveName(rid));
        Assert.True(File.Exists(archive), $"no {archive}; the script said:\n{log}");
        var into = Path.Combine(Unpacked, rid);
        // Unpacking happens on first request. The lock keeps two concurrent callers from both
        // seeing no folder and extracting into it together.
        lock (results)
        {
            if (!Directory.Exists(into))
            {
                Directory.CreateDirectory(into);
                if (archive.EndsWith(".zip", StringComparison.Ordinal)) System.IO.Compression.ZipFile.ExtractToDirectory(archive, into);
                else Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", into], null, TimeSpan.FromMinutes(1)).code);
            }
        }
        return Assert.Single(Directory.GetDirectories(into));
    }

    public string Log(string rid) => results[rid].log;

    private (int code, string log) Package(string rid)
    {
        // Without a third argument the script falls back to its default animal. This choice and
        // AnimalFor must change together, since the expected archive name comes from there.
        string[] args = rid == "linux-x64" ? [Path.Combine(Root, "tools", "package.sh"), rid] : [Path.Combine(Root, "tools", "package.sh"), rid, "moose"];
        return Run("bash", args, new Dictionary<string, string> { ["DIST_DIR"] = Dist, ["READY_TO_RUN"] = "0" }, TimeSpan.FromMinutes(8));
    }

    public static (int code, string log) Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The test run's own build settings would steer the script's dotnet publish.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        // Applied after the removal above, so a caller can still pass such a variable on purpose.
        if (env is not null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Both pipes are drained while the process runs. Waiting first could hang, because a child
        // blocks once a pipe's buffer is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            // Child processes inherit the pipes. Killing the whole tree closes them, so the two
            // reads can finish and the partial output can be returned.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"{file} did not finish within {limit.TotalSeconds:F0} s\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string FindRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file, so the
        // result does not depend on the working directory.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Parlopet.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dist, true); }
        catch (IOException) { }
    }
}
