/*
 * Checks the static state of Follow Me: how many moves a level has, how fast they play, and what a
 * fresh game resets. The level is written straight into GameDate and the results are read back, so
 * each test first makes an engine of its own. All but the last run on a bare engine; that one
 * needs a GameWorld, because InitScene works by switching scenes.
 */
using Parlopet.Games.FollowMe;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.FollowMe;

public class GameDateTests
{
    /// <summary>
    /// Returns a headless engine with no scenes registered, already made current; the caller
    /// disposes it.
    /// </summary>
    private static Engine Bare()
    {
        var e = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        e.MakeCurrent();
        return e;
    }

    /// <summary>
    /// The count rises slowly up to 14 at levels 36 and 37, then drops to 1 from level 38 on.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(6, 4)]
    [InlineData(35, 13)]
    [InlineData(36, 14)]
    [InlineData(37, 14)]
    [InlineData(38, 1)]
    [InlineData(60, 1)]
    public void Moves_per_level_follow_the_table(int level, int moves)
    {
        using var e = Bare();
        GameDate.gameLevel = level;
        Assert.Equal(moves, GameDate.getAnimationNO);
    }

    /// <summary>
    /// The expected speed is 1 + 0.05 × level, so level 10 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1.05f)]
    [InlineData(10, 1.5f)]
    [InlineData(20, 2.0f)]
    [InlineData(50, 3.5f)]
    public void Drawing_a_level_sets_its_speed(int level, float speed)
    {
        using var e = Bare();
        GameDate.gameLevel = level;
        // Reading the property is what sets the speed, so the value itself is thrown away.
        _ = GameDate.getAnimationNO;
        Assert.Equal(speed, GameDate.animationSpeed, 4);
    }

    [Fact]
    public void Init_starts_a_fresh_game_with_the_stored_best_score()
    {
        using var e = Bare();
        Preferences.SetInt(GameDate.BestScoreKey, 17);
        // Each field is moved off its starting value, so a field that Init skips fails the check.
        GameDate.gameLevel = 9;
        GameDate.gameScore = 40;
        GameDate.countdownNO = -1;
        GameDate.animationSpeed = 2f;
        GameDate._playerLife = 1;
        GameDate.Init();
        Assert.Equal((1, 0, 4, 1f, 3, 17), (GameDate.gameLevel, GameDate.gameScore, GameDate.countdownNO, GameDate.animationSpeed, GameDate.playerLife, GameDate.bestScore));
    }

    [Fact]
    public void InitScene_starts_a_fresh_record_and_loads_Start_alone()
    {
        using var w = new GameWorld(prefs: p => p.SetInt(GameDate.BestScoreKey, 9));
        w.Engine.Catalog.Register("Boot-FollowMe", s => new GameObject("Init").AddComponent<InitScene>());
        w.Engine.Catalog.Register(InitScene.StartScene, s => new GameObject("StartScreen"));
        GameDate.gameLevel = 12;
        w.Load("Boot-FollowMe");
        // Load has already run one frame; these leave time for Start to load and the boot scene to
        // go.
        w.Frames(4);
        Assert.Equal((1, 9), (GameDate.gameLevel, GameDate.bestScore));
        Assert.True(w.IsLoaded(InitScene.StartScene));
        Assert.False(w.IsLoaded("Boot-FollowMe"));
    }
}
