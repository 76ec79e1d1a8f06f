using System.Diagnostics;

namespace Parlopet.Tests;

/// <summary>The built game run as its own process, as a player starts it.</summary>
internal static class GameProcess
{
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Parlopet.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Software GL would take every core; leave some for the tests running beside this one.
        start.Environment["LP_NUM_THREADS"] = "2";
        foreach (var (k, v) in environment) start.Environment[k] = v;
        return Process.Start(start)!;
    }

    /// <summary>Runs the game to its end: exit code (-1 when it had to be killed) and everything it printed.</summary>
    public static (int code, string log) Run(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] args)
    {
        using var p = Start(environment, args);
        return Finish(p, limit);
    }

    public static (int code, string log) Finish(Process p, TimeSpan limit)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"the game did not finish within {limit.TotalSeconds:F0} s\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
