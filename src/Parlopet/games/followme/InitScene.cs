using Parlopet.Platform.Core;

namespace Parlopet.Games.FollowMe;

/// <summary>A boot step a scene may carry: starts a fresh Follow Me record, then loads the scene "Start" alone, without a fade.</summary>
public class InitScene : Behaviour
{
    public const string StartScene = "Start";

    protected override void Start()
    {
        GameDate.Init();
        SceneManager.LoadScene(StartScene, LoadSceneMode.Single);
    }
}
