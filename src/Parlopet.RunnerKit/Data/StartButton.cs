using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Data;

/// <summary>The first-start button: moves the tutorial on from 0 and opens the scene "main".</summary>
public sealed class StartButton : Behaviour
{
    public void StartGame()
    {
        if (PlayerData.instance is { ftueLevel: 0 } data)
        {
            data.ftueLevel = 1;
            data.Save();
            Analytics.CustomEvent("post_install_action", new Dictionary<string, object?>());
        }
        SceneManager.LoadScene("main");
    }
}
