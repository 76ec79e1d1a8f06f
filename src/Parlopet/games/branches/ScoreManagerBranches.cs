/*
 * Keeps the score of the current run and the stored best for it. Start calls Reset, which loads
 * the best from the preferences; AddScore then raises the score and hands any score above the best
 * to UpdateHighScore, which stores it and announces it. The instance and both events' subscribers
 * live in BranchesRun.Current, not in static fields here.
 */
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Vantry;

/// <summary>The run's score and the stored best; a best beaten mid-run is stored at once, not only at game over.</summary>
public class ScoreManagerBranches : Behaviour
{
    public const string HIGHSCORE = "HIGHSCORE";

    public static ScoreManagerBranches? Instance
    {
        get => BranchesRun.Current.scoreManager is { } m && m ? m : null;
        private set => BranchesRun.Current.scoreManager = value;
    }

    public static event Action<int>? ScoreUpdated
    {
        add => BranchesRun.Current.scoreUpdated += value;
        remove => BranchesRun.Current.scoreUpdated -= value;
    }

    public static event Action<int>? HighscoreUpdated
    {
        add => BranchesRun.Current.highscoreUpdated += value;
        remove => BranchesRun.Current.highscoreUpdated -= value;
    }

    public int Score { get; private set; }
    public int HighScore { get; private set; }
    public bool HasNewHighScore { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => Reset();

    /// <summary>
    /// Raises no event, so a label showing these values has to read them again after a reset.
    /// </summary>
    public void Reset()
    {
        Score = 0;
        HighScore = Preferences.GetInt(HIGHSCORE, 0);
        HasNewHighScore = false;
    }

    /// <summary>
    /// With a best of 10 and a score of 9, adding 2 announces 11 as the score, then stores and
    /// announces 11 as the best. HasNewHighScore is set only after those listeners have run.
    /// </summary>
    public void AddScore(int amount)
    {
        Score += amount;
        BranchesRun.Current.RaiseScoreUpdated(Score);
        if (Score > HighScore)
        {
            UpdateHighScore(Score);
            HasNewHighScore = true;
        }
        else
        {
            HasNewHighScore = false;
        }
    }

    public void UpdateHighScore(int newHighScore)
    {
        if (newHighScore <= HighScore) return;
        HighScore = newHighScore;
        Preferences.SetInt(HIGHSCORE, HighScore);
        BranchesRun.Current.RaiseHighscoreUpdated(HighScore);
    }
}
