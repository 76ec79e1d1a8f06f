/*
 * Plays the whole program headless from a script of timed taps, then judges the run by what it
 * leaves on disk. Play writes the script into a fresh temporary directory, runs the Launcher in
 * this process and returns the analytics lines together with the data directory. The tests match
 * event fragments in those lines and reopen the preference file to check the coin balance. Cleanup
 * sits in finally, so it also runs when an assertion fails.
 */
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Shell;

namespace Parlopet.Tests.RunnerGame;

public class RunnerTimelineTests
{
    /// <summary>
    /// The data directory is a child of the temporary one, so callers delete its parent to remove
    /// the script and log too. A missing event file gives an empty array, which then fails the
    /// caller's event checks instead of throwing here.
    /// </summary>
    private static string[] Play(string timeline, int seconds, out string dataDir)
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-runner-").FullName;
        dataDir = Path.Combine(dir, "data");
        var input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, timeline);
        // The fixed seed keeps an unsteered run repeatable, and the fresh data directory makes it
        // start as a new install.
        var code = Launcher.Run(["--headless", "--seconds", seconds.ToString(), "--seed", "4", "--ads", "instant", "--app-id", GameWorld.Moose,
            "--data-dir", dataDir, "--input", input, "--log", Path.Combine(dir, "game.log")], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var events = Path.Combine(dataDir, "data", Analytics.FileName);
        return File.Exists(events) ? File.ReadAllLines(events) : [];
    }

    [Fact]
    public void From_the_hub_a_run_left_to_itself_loses_its_three_lives_and_reaches_the_game_over_screen()
    {
        var events = Play("7.5 tap-object ButtonRun\n10.5 tap-object Accept\n11 tap-object StartGame\n", 100, out var data);
        try
        {
            Assert.Single(events, l => l.Contains("\"event\":\"game_start\""));
            Assert.Single(events, l => l.Contains("\"event\":\"ad_offer\""));
            // The game ends on the game-over screen: the run's coins were credited as the game closed.
            Assert.Contains(events, l => l.Contains("\"event\":\"user_end_session\"") && l.Contains("\"force_exit\":false"));
            var acquired = events.Where(l => l.Contains("\"event\":\"currency_acquired\"") && l.Contains("fishbone")).ToList();
            Assert.Single(acquired);
            var saved = new PreferenceStore(AppPaths.For(GameWorld.Moose, data).PreferencesFile, null);
            // A new install starts with 100 coins, so a balance above 100 shows that the run's own
            // coins were saved.
            Assert.True(saved.GetInt(GameData.CoinName, 0) > 100);
        }
        finally
        {
            // A file still in use must not fail a passed test or hide the assertion that really
            // failed.
            try { Directory.Delete(Path.GetDirectoryName(data)!, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void In_the_shop_seven_videos_pay_for_a_magnet()
    {
        var lines = new List<string> { "7.5 tap-object ButtonRun", "10.5 tap-object Accept", "11 tap-object OpenStore" };
        // The taps fall at 12.0, 13.5 and so on up to 21.0, which leaves three seconds before the
        // item list opens at 24.
        for (var i = 0; i < 7; i++) lines.Add($"{12 + i * 1.5:0.0} tap-object ShowRewardedAd");
        lines.Add("24 tap-object OpenItemList");
        lines.Add("25 tap-object BuyMagnet");
        var events = Play(string.Join("\n", lines) + "\n", 28, out var data);
        try
        {
            Assert.Single(events, l => l.Contains("\"event\":\"store_opened\""));
            Assert.Single(events, l => l.Contains("\"event\":\"currency_spent\"") && l.Contains("\"item_name\":\"Magnet\"") && l.Contains("\"new_balance\":50"));
            var saved = new PreferenceStore(AppPaths.For(GameWorld.Moose, data).PreferencesFile, null);
            Assert.Equal(50, saved.GetInt(GameData.CoinName, 0));
        }
        finally
        {
            try { Directory.Delete(Path.GetDirectoryName(data)!, true); } catch (IOException) { }
        }
    }
}
