namespace Parlopet.RunnerKit;

/// <summary>A start screen that keeps the display awake and opens the scene "Game".</summary>
public sealed class StartUI : Behaviour
{
    protected override void Start() => Screen.sleepTimeout = SleepTimeout.NeverSleep;

    public void StartGame() => SceneManager.LoadScene("Game");
}
