using System.Runtime.CompilerServices;

namespace Parlopet;

/// <summary>
/// The statics of Follow Me (the game record, the game-over flag, the screens' singletons), kept per engine so that
/// tests running side by side never share a game.
/// </summary>
internal sealed class FollowMeRun
{
    private static readonly ConditionalWeakTable<Engine, FollowMeRun> runs = new();

    public static FollowMeRun Current => runs.GetOrCreateValue(Engine.Current);

    public int countdownNO = 4;
    public int gameLevel = 1;
    public int gameScore;
    public int bestScore;
    public float animationSpeed = 1f;
    public int playerLife = 3;

    public bool gameOver;
    public GameManagerFollowMe? manager;
    public GameUI? gameUI;
    public GameOverUI? gameOverUI;
}
