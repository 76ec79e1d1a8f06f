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

    public GameManagerBranches? gameManager;
    public ScoreManagerBranches? scoreManager;
    public CoinManagerBranches? coinManager;
    public SoundManagerBranches? soundManager;
    public int gameCount;

    /// <summary>The sky of this visit (an index into the camera's colours): kept over restarts, forgotten on the way home.</summary>
    public int? sky;

    public Action<GameStateBranches, GameStateBranches>? gameStateChanged;
    public Action? playerDie;

    /// <summary>The view has left the climber behind; true when a branch straight ahead was holding it.</summary>
    public Action<bool>? leftBehind;
    public Action<int>? scoreUpdated;
    public Action<int>? highscoreUpdated;
    public Action<int>? coinsUpdated;
    public Action<bool>? muteStatusChanged;
    public Action<bool>? musicStatusChanged;
}
