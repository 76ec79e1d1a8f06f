/*
 * Plays Sky Jump through the launcher's own entry point, with no display, and judges the run by
 * its exit code and log file. The timeline method builds the scripted input, the test writes it
 * into a fresh data folder and hands it over as an argument, and the order of two log lines then
 * shows that the game was entered and later ended.
 */
using System.Globalization;
using System.Text;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.SkyJump;

public class SkyJumpTimelineTests
{
    /// <summary>From the hub into Sky Jump, play, then a tap every 0.7 s, as the README shows it.</summary>
    public static string Timeline()
    {
        var t = new StringBuilder("7.5 tap-object ButtonSkyJump\n12.5 tap-object HandlePlayButton\n");
        // The invariant culture keeps the decimal point a dot on any machine. Taps run 14.0, 14.7
        // and so on to 44.8, which ends just inside the 46 seconds the test asks for.
        for (var at = 14.0; at < 45.0; at += 0.7) t.Append(at.ToString("F1", CultureInfo.InvariantCulture)).Append(" tap 540 1800\n");
        return t.ToString();
    }

    [Fact]
    public void A_headless_timeline_from_the_hub_plays_sky_jump_with_a_tap_every_0_7_s_until_the_jumper_falls_or_is_carried_off()
    {
        var dir = GameWorld.NewDataDir();
        try
        {
            Directory.CreateDirectory(dir);
            var timeline = Path.Combine(dir, "skyjump.txt");
            File.WriteAllText(timeline, Timeline());
            var log = Path.Combine(dir, "run.log");

            var output = new StringWriter();
            var code = Launcher.Run(new[] { "--headless", "--seconds", "46", "--ads", "instant", "--seed", "1", "--app-id", GameWorld.Moose,
                "--data-dir", dir, "--input", timeline, "--log", log }, output, output);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(log);
            var entered = Array.FindIndex(lines, l => l.Contains("=====FadeAndLoadScene=========SceneSkyJump", StringComparison.Ordinal));
            var over = Array.FindIndex(lines, l => l.Contains("=========ShowAds==========", StringComparison.Ordinal));
            Assert.True(entered >= 0, "the hub's Sky Jump button leads into the game");
            // FindIndex gives -1 for a missing line, so this also fails when the game never ended.
            Assert.True(over > entered, "the game ends: the jumper fell or was carried out of view");
            Assert.Single(lines, l => l.Contains("=========ShowAds==========", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        }
        finally
        {
            // A folder that can't be deleted must not hide the result of the assertions.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
