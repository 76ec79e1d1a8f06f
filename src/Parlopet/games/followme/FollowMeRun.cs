using Parlopet.Platform.Core;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The statics of Follow Me (the game record, the game-over flag, the screens' singletons), kept per engine so that
/// tests running side by side never share a game.
/// </summary>
internal sealed class FollowMeRun : IEngineState<FollowMeRun>
{
    public static FollowMeRun Create(Engine engine) => new();

    public static FollowMeRun Current => Engine.Current.Get<FollowMeRun>();

    public int countdownNO = 4;
    public int gameLevel = 1;
    public int gameScore;
    public Action? figuresChanged;
    public int bestScore;
    public float animationSpeed = 1f;
    public int playerLife = 3;

    public bool gameOver;
    public GameManagerFollowMe? manager;
    public GameUI? gameUI;
    public GameOverUI? gameOverUI;
}
