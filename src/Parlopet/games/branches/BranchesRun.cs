using Parlopet.Platform.Core;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>
/// The statics of the Branches game (singletons, events, the game count), kept per engine so a fresh engine,
/// and so every test, starts with none of the last run's listeners or managers.
/// </summary>
internal sealed class BranchesRun : IEngineState<BranchesRun>
{
    public static BranchesRun Create(Engine engine) => new();

    public static BranchesRun Current => Engine.Current.Get<BranchesRun>();

    public GameManagerBranches? gameManager { get; set; }
    public ScoreManagerBranches? scoreManager { get; set; }
    public CoinManagerBranches? coinManager { get; set; }
    public SoundManagerBranches? soundManager { get; set; }
    public int gameCount { get; set; }

    /// <summary>The sky of this visit (an index into the camera's colours): kept over restarts, forgotten on the way home.</summary>
    public int? sky;

    // The publishers' static events add to and remove from these; only the publishers raise them.
    public event Action<GameStateBranches, GameStateBranches>? gameStateChanged;
    public event Action? playerDie;

    /// <summary>The view has left the climber behind; true when a branch straight ahead was holding it.</summary>
    public event Action<bool>? leftBehind;
    public event Action<int>? scoreUpdated;
    public event Action<int>? highscoreUpdated;
    public event Action<int>? coinsUpdated;
    public event Action<bool>? muteStatusChanged;
    public event Action<bool>? musicStatusChanged;

    public void RaiseGameStateChanged(GameStateBranches now, GameStateBranches old) => gameStateChanged?.Invoke(now, old);
    public void RaisePlayerDie() => playerDie?.Invoke();
    public void RaiseLeftBehind(bool blocked) => leftBehind?.Invoke(blocked);
    public void RaiseScoreUpdated(int score) => scoreUpdated?.Invoke(score);
    public void RaiseHighscoreUpdated(int best) => highscoreUpdated?.Invoke(best);
    public void RaiseCoinsUpdated(int coins) => coinsUpdated?.Invoke(coins);
    public void RaiseMuteStatusChanged(bool muted) => muteStatusChanged?.Invoke(muted);
    public void RaiseMusicStatusChanged(bool on) => musicStatusChanged?.Invoke(on);
}
