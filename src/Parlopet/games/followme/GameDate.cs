using Parlopet.Platform.Services;

namespace Parlopet.Games.FollowMe;

/// <summary>The record of the Follow Me game being played: countdown, level, score, best score, speed and lives.</summary>
public static class GameDate
{
    /// <summary>The stored best score; Rock Paper Scissors keeps its best under the same key.</summary>
    public const string BestScoreKey = "BestScore";

    private static FollowMeRun R => FollowMeRun.Current;

    /// <summary>Counts 4, 3, 2, 1, 0 before level 1; −1 ends the countdown.</summary>
    public static int countdownNO
    {
        get => R.countdownNO;
        set => R.countdownNO = value;
    }

    public static int gameLevel
    {
        get => R.gameLevel;
        set
        {
            if (R.gameLevel == value) return;
            R.gameLevel = value;
            R.figuresChanged?.Invoke();
        }
    }

    public static int gameScore
    {
        get => R.gameScore;
        set
        {
            if (R.gameScore == value) return;
            R.gameScore = value;
            R.figuresChanged?.Invoke();
        }
    }

    /// <summary>Raised when the level or the score changes, for the counters that show them.</summary>
    public static event Action? figuresChanged
    {
        add => R.figuresChanged += value;
        remove => R.figuresChanged -= value;
    }

    public static int bestScore
    {
        get => R.bestScore;
        set => R.bestScore = value;
    }

    public static float animationSpeed
    {
        get => R.animationSpeed;
        set => R.animationSpeed = value;
    }

    public static int _playerLife
    {
        get => R.playerLife;
        set => R.playerLife = value;
    }

    /// <summary>Lives left; setting 0 or less ends the game at once.</summary>
    public static int playerLife
    {
        get => _playerLife;
        set
        {
            if (value <= 0)
            {
                _playerLife = 0;
                GameManagerFollowMe.GameOver();
                return;
            }
            _playerLife = value;
        }
    }

    /// <summary>Starts a game: level 1, no score, a fresh countdown, normal speed, three lives and the stored best score.</summary>
    public static void Init()
    {
        gameLevel = 1;
        gameScore = 0;
        countdownNO = 4;
        animationSpeed = 1f;
        _playerLife = 3;
        bestScore = Preferences.GetInt(BestScoreKey, 0);
    }

    /// <summary>The number of moves of the current level; also sets the speed for it.</summary>
    public static int getAnimationNO
    {
        get
        {
            animationSpeed = gameLevel / 20f + 1f;
            return MovesFor(gameLevel);
        }
    }

    /// <summary>
    /// Moves per level: 1, then 2 for two levels, 3 for two, then one more every three levels up to 13 at level 35,
    /// 14 at levels 36 and 37, and from level 38 on a single move again.
    /// </summary>
    public static int MovesFor(int level) => level switch
    {
        <= 1 => 1,
        <= 3 => 2,
        <= 5 => 3,
        <= 35 => 4 + (level - 6) / 3,
        <= 37 => 14,
        _ => 1,
    };
}
