/*
 * Plays one complete Branches run through the launcher, headless, from a scripted timeline, then
 * judges it by the log and the saved preferences. The fixed seed makes the run repeatable, and the
 * expected events depend on it. The log, timeline and saves share a temporary folder.
 */
using Parlopet.Games.Branches;
using Parlopet.Platform.Services;
using Vantry;

namespace Parlopet.Tests.Branches;

public class BranchesTimelineTests
{
    [Fact]
    public void From_the_hub_one_tap_on_StartGame_runs_until_a_branch_blocks_the_climber_the_camera_leaves_it_and_the_game_over_card_shows()
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-branches-").FullName;
        try
        {
            var timeline = Path.Combine(dir, "run.txt");
            // The first tap enters Branches from the hub and the second, three seconds later,
            // starts the run. No further input is given, so the climber never turns away from a
            // branch.
            File.WriteAllText(timeline, "7.5 tap-object ButtonBranches\n10.5 tap-object StartGame\n");
            var log = Path.Combine(dir, "game.log");
            var data = Path.Combine(dir, "data");

            var code = Launcher.Run(["--headless", "--seconds", "45", "--seed", "4", "--ads", "off", "--app-id", GameWorld.Moose,
                "--data-dir", data, "--input", timeline, "--log", log], TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(log);
            string[] expected =
            [
                "=====FadeAndLoadScene=========SceneBranches", "=====BlockedByBranch=====", "=====PlayerLeftBehind=====",
                "==========GameOver==========", "=====ShowGameOverScreen=====",
            ];
            // The index advances on a match, so the five events must occur in this order, with
            // other lines allowed between them. If it stops short, the failure names the first
            // event not found.
            var at = 0;
            foreach (var line in lines)
                if (at < expected.Length && line.EndsWith(expected[at], StringComparison.Ordinal)) at++;
            Assert.True(at == expected.Length, "the log lacks the run, from: " + expected[Math.Min(at, expected.Length - 1)]);
            // This run has to end by being blocked and left behind, not by the other kind of
            // collision.
            Assert.DoesNotContain(lines, l => l.EndsWith("=====HitBranch=====", StringComparison.Ordinal));
            Assert.Single(lines, l => l.EndsWith("==========GameOver==========", StringComparison.Ordinal));
            // The last scene switch is still the one into Branches: the game over did not send the
            // player elsewhere.
            Assert.EndsWith(SceneBranches.Name, lines.Last(l => l.Contains("=====FadeAndLoadScene=====", StringComparison.Ordinal)), StringComparison.Ordinal);

            // The preferences are read back from disk after the launcher has returned, so a
            // positive best shows that the run scored and was really saved.
            var saved = new PreferenceStore(AppPaths.For(GameWorld.Moose, data).PreferencesFile, null);
            Assert.True(saved.GetInt(ScoreManagerBranches.HIGHSCORE, 0) > 0);
        }
        finally
        {
            // A failed clean-up is ignored so that it cannot hide the result of the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
