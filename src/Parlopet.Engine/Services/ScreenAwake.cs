using System.Diagnostics;
using System.Runtime.InteropServices;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>
/// Keeps the display from sleeping with what the desktop offers: an idle lock held by systemd-inhibit on Linux
/// (tied to our process id, so it ends with us even after a crash), caffeinate on macOS, the execution state on
/// Windows. Where none works it says so in one log line and the game runs on.
/// </summary>
internal sealed partial class ScreenAwake(Engine engine) : IFrameSystem, IDisposable, IEngineState<ScreenAwake>
{
    private Process? holder;
    private double checkAt = double.MaxValue;
    private bool held;

    public static ScreenAwake Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.Services;
    public int timeout { get; private set; } = SleepTimeout.SystemSetting;

    public void Set(int value)
    {
        timeout = value;
        if (value == SleepTimeout.NeverSleep) Hold();
        else Release();
    }

    private void Hold()
    {
        if (held) return;
        held = true;
        if (engine.IsHeadless)
        {
            engine.Logger.Debug("Keep-awake: headless run, no screen to keep on");
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            // ES_CONTINUOUS | ES_DISPLAY_REQUIRED
            if (SetThreadExecutionState(0x80000000u | 0x00000002u) != 0) engine.Logger.Debug("Keep-awake: the screen is kept on");
            else Unavailable("the execution state could not be set");
            return;
        }
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var psi = OperatingSystem.IsMacOS()
            ? new ProcessStartInfo("caffeinate") { ArgumentList = { "-d", "-w", pid } }
            : new ProcessStartInfo("systemd-inhibit")
            {
                ArgumentList = { "--what=idle", "--who=Parlopet", "--why=A game is being played", "--mode=block", "tail", "--pid=" + pid, "-f", "/dev/null" },
            };
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        try
        {
            holder = Process.Start(psi);
            if (holder is null) { Unavailable("the keep-awake helper did not start"); return; }
            checkAt = engine.Clock.realtimeSinceStartup + 1.0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Unavailable($"{psi.FileName} is not available ({e.Message})");
        }
    }

    private void Unavailable(string why) =>
        engine.Logger.Debug($"Keep-awake: the screen may dim while playing: {why}");

    /// <summary>A second after starting the helper, see whether it is still holding the lock.</summary>
    public void Step(Engine e)
    {
        if (holder is null || engine.Clock.realtimeSinceStartup < checkAt) return;
        checkAt = double.MaxValue;
        if (holder.HasExited)
        {
            var err = holder.StandardError.ReadToEnd().Trim();
            Unavailable(err.Length > 0 ? err : $"the helper stopped (exit code {holder.ExitCode})");
            holder.Dispose();
            holder = null;
        }
        else engine.Logger.Debug("Keep-awake: the screen is kept on");
    }

    private void Release()
    {
        if (!held) return;
        held = false;
        // ES_CONTINUOUS alone hands the display back to the power settings.
        if (OperatingSystem.IsWindows() && SetThreadExecutionState(0x80000000u) == 0)
            engine.Logger.Warning("Keep-awake: the screen could not be handed back to the power settings");
        if (holder is null) return;
        try { if (!holder.HasExited) holder.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        holder.Dispose();
        holder = null;
    }

    public void Dispose() => Release();

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
