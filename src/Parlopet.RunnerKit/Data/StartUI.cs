using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.RunnerKit.Data;

/// <summary>A start screen that keeps the display awake and opens the scene "Game".</summary>
public sealed class StartUI : Behaviour
{
    protected override void Start() => Screen.sleepTimeout = SleepTimeout.NeverSleep;

    public void StartGame() => SceneManager.LoadScene("Game");
}
