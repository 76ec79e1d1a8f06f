/*
 * Runs the launcher headless from a seeded preferences file and a one-line input script, then
 * reopens the file to see what was saved.
 */
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class HubTimelineTests
{
    [Fact]
    public void A_headless_timeline_buying_summer_with_2000_coins_leaves_0_in_the_preferences_file_2_s_later()
    {
        var dir = GameWorld.NewDataDir();
        try
        {
            var file = AppPaths.For(GameWorld.Moose, dir).PreferencesFile;
            var seed = new PreferenceStore(file, null);
            seed.SetInt(GameData.CoinName, 2000);
            // The launcher reads the same file by its path, so the seed must be on disk before the
            // run.
            seed.Flush();
            var timeline = Path.Combine(dir, "buy.txt");
            // The tap comes at 7.5 s and the run ends at 9.5 s, which leaves 2 s for the 2000
            // coins to be booked.
            File.WriteAllText(timeline, "7.5 tap-object ChangeFishSceneBackgroud2\n");

            var output = new StringWriter();
            var code = Launcher.Run(new[] { "--headless", "--seconds", "9.5", "--ads", "instant", "--app-id", GameWorld.Moose, "--data-dir", dir, "--input", timeline }, output, output);

            Assert.Equal(0, code);
            var saved = new PreferenceStore(file, null);
            // The fallback of -1 tells a saved 0 from a missing entry.
            Assert.Equal(0, saved.GetInt(GameData.CoinName, -1));
            Assert.Equal(1, saved.GetInt(GameData.GameSceneBackGroundIsBuy + "2", 0));
            Assert.Equal(2, saved.GetInt(GameData.GameSceneBackGroundName, 0));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
