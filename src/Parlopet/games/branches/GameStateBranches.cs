namespace Parlopet.Games.Branches;

/// <summary>The Branches game's states; the game uses Prepare, Playing and GameOver.</summary>
public enum GameStateBranches
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
}
