namespace Parlopet.Games.SkyJump;

/// <summary>What <see cref="GameManagerSkyJump.NewGameEvent"/> announces.</summary>
public enum GameEventSkyJump
{
    Start = 0,
    Paused = 1,
    GameOver = 2,
}
