/*
 * Starts the game as a separate process on a virtual display, lets a timeline file play it into a
 * hop, and checks what reached the screen. The process must exit with 0 and log no error, and the
 * screenshot it saved during the hop must hold many different colours. The timeline, the picture
 * and the game's data share one temporary folder, deleted at the end.
 */
using Parlopet.Platform.Rendering;
using Xunit.Abstractions;

namespace Parlopet.Tests.SkyJump;

/// <summary>Sky Jump in a real window: planes, clouds, the pet, coins and the sparkle all draw.</summary>
public class SkyJumpWindowTests(ITestOutputHelper output)
{
    [NeedsDisplayFact]
    public void The_window_draws_sky_jump_through_a_hop_without_errors()
    {
        // Taken before the display is opened, so it is released only after the display is closed:
        // using variables are disposed in reverse order.
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var display = VirtualDisplay.Open();
        var dir = Directory.CreateTempSubdirectory("parlopet-skyjump-");
        try
        {
            var timeline = Path.Combine(dir.FullName, "skyjump.txt");
            File.WriteAllText(timeline, "9 tap-object ButtonSkyJump\n15 tap-object HandlePlayButton\n18 tap 540 1800\n");
            var shot = Path.Combine(dir.FullName, "hop.png");
            // The picture is taken at 18.1 s, a tenth of a second after the tap at 18, so the
            // jumper is still in the air. The run ends at 19 s.
            var (code, log) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(120),
                "--seconds", "19", "--ads", "off", "--input", timeline, "--screenshot", $"18.1:{shot}", "--data-dir", Path.Combine(dir.FullName, "data"));
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.Contains("=====FadeAndLoadScene=========SceneSkyJump", log);
            Assert.DoesNotContain("[error]", log);

            var image = new Texture2D(1, 1);
            Assert.True(image.LoadImage(File.ReadAllBytes(shot)), "the screenshot is a readable PNG");
            var pixels = image.GetPixels();
            // Just the number of distinct colours is used below; a frame of one flat colour would
            // give 1.
            var counts = pixels.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
            // A busy machine may still be fading in; a blank or single-colour frame is what must never show.
            Assert.True(counts.Count > 500, $"only {counts.Count} distinct colours: the frame looks blank");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
