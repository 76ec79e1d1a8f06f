using System.Diagnostics.CodeAnalysis;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Vantry;

/// <summary>
/// Points of the current Sky Jump game and the stored best. Lives across scene loads; the copy that comes with a
/// later load of the scene removes itself, so the first one keeps counting.
/// </summary>
public class ScoreManagerSkyJump : Behaviour
{
    public const string HIGHSCORE = "HIGHSCORESKYJUMP";

    /// <summary>The single live manager, or none.</summary>
    public static ScoreManagerSkyJump? Instance
    {
        get => SkyJumpRun.Current.score is { } m && m ? m : null;
        private set => SkyJumpRun.Current.score = value;
    }

    /// <summary>Raised with the new score on every landing; never empty, so raising it needs no test.</summary>
    public static event Action<int> ScoreUpdated
    {
        add => SkyJumpRun.Current.scoreUpdated += value;
        remove => SkyJumpRun.Current.scoreUpdated -= value;
    }

    /// <summary>Raised with the new best when a landing beats it.</summary>
    public static event Action<int> HighscoreUpdated
    {
        add => SkyJumpRun.Current.highscoreUpdated += value;
        remove => SkyJumpRun.Current.highscoreUpdated -= value;
    }

    public int Score { get; private set; }
    public int HighScore { get; private set; }
    public bool HasNewHighScore { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Instance == this) Reset();
    }

    protected override void OnDestroy()
    {
        if (SkyJumpRun.Current.score == this) SkyJumpRun.Current.score = null;
    }

    public void Reset()
    {
        Score = 0;
        HighScore = Preferences.GetInt(HIGHSCORE, 0);
        HasNewHighScore = false;
    }

    public void AddScore(int amount)
    {
        Score += amount;
        SkyJumpRun.Current.RaiseScoreUpdated(Score);
        if (Score <= HighScore) return;
        // Stored at the landing that beats it, so a game that is quit halfway keeps its best.
        HighScore = Score;
        Preferences.SetInt(HIGHSCORE, HighScore);
        HasNewHighScore = true;
        SkyJumpRun.Current.RaiseHighscoreUpdated(HighScore);
    }
}
