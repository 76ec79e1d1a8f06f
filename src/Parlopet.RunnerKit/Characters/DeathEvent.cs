namespace Parlopet.RunnerKit.Characters;

/// <summary>What ended a run, for the game-over screen and the analytics.</summary>
public sealed class DeathEvent
{
    public string character = "";
    public string obstacleType = "";
    public string themeUsed = "";
    public int coins;
    public int premium;
    public int score;
    public float worldDistance;
}
