/*
 * Runs a throwaway PulseAudio daemon for sound tests. Start builds a folder tree under a fresh
 * root, launches the daemon with an environment that points into it, and returns once a client
 * gets an answer. That same environment is the shared state: Run and StartInfo hand it to child
 * processes, UseInThisProcess copies it into the C library, and Dispose finds the pid file through
 * it. Dispose ends the daemon, then deletes the root.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parlopet.Testing;

/// <summary>
/// A PulseAudio daemon of the test's own with one null sink ("game_out"), in private folders so nothing
/// touches the user's sound setup. Stopped by the pid in its pid file.
/// </summary>
internal sealed partial class PrivatePulseServer : IDisposable
{
    public const string Sink = "game_out";

    private readonly string root;

    private PrivatePulseServer(string root, Dictionary<string, string> env)
    {
        this.root = root;
        Environment = env;
    }

    public Dictionary<string, string> Environment { get; }

    /// <summary>
    /// Returns the first PATH entry that holds a file of this name, or null when none does.
    /// </summary>
    public static string? Executable(string name) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':')
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static PrivatePulseServer Start()
    {
        var root = Path.Combine(Path.GetTempPath(), $"parlopet-pulse-{Guid.NewGuid():N}");
        var env = new Dictionary<string, string>
        {
            ["XDG_RUNTIME_DIR"] = Path.Combine(root, "run"),
            ["XDG_CONFIG_HOME"] = Path.Combine(root, "config"),
            ["PULSE_RUNTIME_PATH"] = Path.Combine(root, "run"),
            ["PULSE_STATE_PATH"] = Path.Combine(root, "state"),
        };
        // The native protocol module puts its socket, named "native", in the runtime path, so
        // clients are sent to exactly that file.
        env["PULSE_SERVER"] = "unix:" + Path.Combine(env["PULSE_RUNTIME_PATH"], "native");
        // PULSE_RUNTIME_PATH is missing here because it is the same "run" folder as
        // XDG_RUNTIME_DIR.
        foreach (var dir in new[] { root, env["XDG_RUNTIME_DIR"], env["XDG_CONFIG_HOME"], env["PULSE_STATE_PATH"] })
            Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var server = new PrivatePulseServer(root, env);
        // "-n" skips the default startup script, so just these two modules load; the idle time of
        // -1 keeps the daemon alive while no client is connected.
        var (code, output) = server.Run("pulseaudio", "--daemonize=yes", "--exit-idle-time=-1", "--disallow-exit", "-n",
            "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name={Sink} rate=44100 channels=2");
        if (code != 0)
        {
            server.Dispose();
            throw new InvalidOperationException($"pulseaudio did not start ({code}): {output}");
        }
        // Daemon launch and readiness are separate, so pactl is retried every 50 ms until it exits
        // with 0.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (server.Run("pactl", "info").code != 0)
        {
            if (DateTime.UtcNow > deadline)
            {
                server.Dispose();
                throw new InvalidOperationException("pulseaudio started but does not answer");
            }
            Thread.Sleep(50);
        }
        return server;
    }

    public ProcessStartInfo StartInfo(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in Environment) psi.Environment[k] = v;
        return psi;
    }

    public (int code, string output) Run(string file, params string[] args)
    {
        using var p = Process.Start(StartInfo(file, args))!;
        // Both pipes are drained while the child runs; otherwise a full pipe would block it and
        // the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10000))
        {
            p.Kill(true);
            // Start treats any nonzero code as failure, so -1 covers a hang too.
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Points this process's own sound clients (raylib's miniaudio → libpulse) at the server. .NET keeps its own copy
    /// of the environment, so the C library's must be set directly.
    /// </summary>
    public void UseInThisProcess()
    {
        foreach (var (k, v) in Environment) SetEnv(k, v, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public void Dispose()
    {
        var pidFile = Path.Combine(Environment["PULSE_RUNTIME_PATH"], "pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
        {
            try
            {
                // Throws ArgumentException when no process has this pid, meaning the daemon is
                // already gone.
                using var p = Process.GetProcessById(pid);
                p.Kill();
                p.WaitForExit(3000);
            }
            catch (ArgumentException) { }
            catch (InvalidOperationException) { }
        }
        // Comes after the kill, since a live daemon still uses these folders; an IOException
        // leaves them behind without failing the test.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
