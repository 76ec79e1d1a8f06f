/*
 * Starts the built game as a separate process on a virtual display, taps its way from the hub into
 * a match by a timeline file, and judges the result from the exit code, the log and a screenshot.
 * Run handles the process and returns its code and output. Unlike the headless tests this one
 * depends on real time.
 */
using System.Diagnostics;
using Parlopet.Platform.Rendering;
using Xunit.Abstractions;

namespace Parlopet.Tests.Rps;

/// <summary>Rock Paper Scissors in a real window (on a virtual display): reached from the hub, started, drawn.</summary>
public class RpsWindowTests(ITestOutputHelper output)
{
    [NeedsDisplayFact]
    public void The_table_draws_in_the_window_once_the_game_has_started_from_the_hub()
    {
        // Held until the test ends, because the taps and the screenshot are tied to wall-clock
        // times.
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var display = VirtualDisplay.Open();
        var dir = Directory.CreateTempSubdirectory("parlopet-rps-");
        try
        {
            var shot = Path.Combine(dir.FullName, "table.png");
            var timeline = Path.Combine(dir.FullName, "rps.txt");
            // Wall-clock times on a machine that may be busy: each tap is tried twice; a second one finds nothing left to do.
            File.WriteAllText(timeline, "9 tap-object ButtonRockPaperScissors\n11 tap-object ButtonRockPaperScissors\n16 tap-object StartButton\n18 tap-object StartButton\n");
            // The last tap comes at 18 s, the picture at 24 s and the end at 25 s, so the opening
            // has six seconds to finish before it is captured.
            var (code, log) = Run(display.Name, "--seconds", "25", "--ads", "off", "--screenshot", $"24:{shot}",
                "--data-dir", Path.Combine(dir.FullName, "data"), "--input", timeline);
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.DoesNotContain("[error]", log);
            Assert.Contains("=======StartButton========", log);

            var image = new Texture2D(1, 1);
            Assert.True(image.LoadImage(File.ReadAllBytes(shot)), "the screenshot is a readable PNG");
            var pixels = image.GetPixels();
            Assert.True(pixels.Distinct().Count() > 500, "the frame looks blank");
            // The felt fills the middle of the table once the curtains have gone.
            var middle = image.GetPixel(image.width / 2, image.height / 2);
            // Green must clearly exceed red and be bright enough, which a dark or grey frame would
            // not satisfy.
            Assert.True(middle.g > middle.r + 0.1f && middle.g > 0.35f, $"the middle of the frame is {middle}, not the green felt");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int code, string log) Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Parlopet.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["LP_NUM_THREADS"] = "2";
        using var p = Process.Start(start)!;
        // Both streams are read while the game runs. Waiting for the exit first could hang, since
        // a child blocks once an unread pipe is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // Killing the children too closes their ends of the pipes, so that both reads can
            // finish and the log so far is returned with code -1.
            p.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within 120 s\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
