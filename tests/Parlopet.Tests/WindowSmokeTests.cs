using System.Diagnostics;
using System.Runtime.InteropServices;
using Parlopet.Platform.Rendering;
using Xunit.Abstractions;

namespace Parlopet.Tests;

/// <summary>Runs the built game in a real window (on a virtual display) and checks that it draws.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [NeedsDisplayFact]
    public void The_game_window_draws_a_picture_with_many_colours()
    {
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var display = VirtualDisplay.Open();
        var dir = Directory.CreateTempSubdirectory("parlopet-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shots", "boot.png");
            var (code, log) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90), "--seconds", "2", "--screenshot", $"1:{shot}", "--data-dir", Path.Combine(dir.FullName, "data"));
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");
            Assert.DoesNotContain("[error]", log);
            // Without a sound card ALSA would print its configuration errors; the game's one warning says it all.
            Assert.DoesNotContain("ALSA lib", log);

            var image = new Texture2D(1, 1);
            Assert.True(image.LoadImage(File.ReadAllBytes(shot)), "the screenshot is a readable PNG");
            Assert.Equal((540, 960), (image.width, image.height));
            var pixels = image.GetPixels();
            var counts = pixels.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
            Assert.True(counts.Count > 500, $"only {counts.Count} distinct colours: the frame looks blank");
            Assert.True(counts.Values.Max() < pixels.Length / 2, "one colour covers half of the frame");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The Christmas hub has point lights, two-sided paper and textured sprites: every kind of program the
    // renderer builds from one shader file, each of which must compile.
    [NeedsDisplayFact]
    public void The_christmas_hub_draws_with_every_shader_it_needs()
    {
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var display = VirtualDisplay.Open();
        var dir = Directory.CreateTempSubdirectory("parlopet-smoke-");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\": 1, \"ints\": {\"SetGameSceneBackGround\": 4}, \"floats\": {}, \"strings\": {}}\n");
            var (code, log) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90), "--seconds", "10", "--data-dir", data);
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.Contains("SceneMain", log);
            Assert.DoesNotContain("[error]", log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

/// <summary>A fact that is skipped, with the reason, when no display is set and Xvfb is not installed.</summary>
internal sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (!VirtualDisplay.CanOpen) Skip = "No DISPLAY is set and Xvfb is not installed (apt-get install xvfb) to make one.";
    }
}

/// <summary>The display tests draw on: the current one, or an Xvfb server of our own on a free display number.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    private static string? Current => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static bool CanOpen => Current is not null || XvfbPath is not null;

    private static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Append("/usr/bin")
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    public static VirtualDisplay Open()
    {
        if (Current is { } existing) return new VirtualDisplay(existing, null);
        var xvfb = XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed");
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1024x768x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay($":{n}", p);
            // Another server took the number first, or it failed: try the next one.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb could not start on any display number");
    }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            // SIGTERM lets the server remove its lock file and socket; SIGKILL only if it will not go.
            if (!server.HasExited && kill(server.Id, 15) == 0) server.WaitForExit(5000);
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        finally { server.Dispose(); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
