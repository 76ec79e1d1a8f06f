/*
 * Plays a whole Follow Me game from the hub using nothing but a timed input script, then checks
 * the result panel, the stored best score and the coins against one another. The script opens the
 * game and keeps tapping up, which is right only when up is due, so levels pass until three
 * mistakes end the game.
 */
using Parlopet.Games.FollowMe;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet.Tests.FollowMe;

public class FollowMeTimelineTests
{
    [Fact]
    public void A_timeline_from_the_hub_tapping_up_plays_levels_until_the_third_wrong_answer_and_ends_on_the_result_panel()
    {
        using var w = new FollowMeWorld(coins: 100);
        var lines = new List<string> { "7.5 tap-object ButtonFllowMe" };
        // Gives lines such as "13.00 tap-object upButton" and "13.40 tap-object upButton".
        for (var t = 13.0; t < 110.0; t += 0.4) lines.Add(FormattableString.Invariant($"{t:F2} tap-object upButton"));
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(string.Join('\n', lines) + "\n")));
        GameBoot.Start(w.Engine);

        var levels = new HashSet<int>();
        w.Host.RunUntil(() =>
        {
            if (GameManagerFollowMe.inter is not null) levels.Add(GameDate.gameLevel);
            return GameManagerFollowMe.gameOver && w.Host.Now > 20;
        }, 110);
        // Leaves time for the result panel to appear and the last coin pop-ups to land.
        w.Host.RunSeconds(3);

        Assert.True(GameOverUI.shown);
        Assert.Equal(GameManagerFollowMe.StepGameOver, GameManagerFollowMe.getDefulGameStep);
        Assert.Equal(0, GameDate.playerLife);
        Assert.True(levels.Count >= 2, "more than one level was played");
        Assert.Contains(GameDate.gameLevel, levels);
        Assert.Equal(GameDate.gameScore, Preferences.GetInt(GameDate.BestScoreKey, 0));
        // Each point pays one coin, so the balance must have grown by exactly the score.
        Assert.Equal(100 + GameDate.gameScore, GameData.GetCoinNum());
        Assert.Equal(GameDate.gameLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), GameOverUI.inter!.levelLabel!.text);
    }
}
