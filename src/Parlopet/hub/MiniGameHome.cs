using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Hub;

/// <summary>The back button of a placeholder mini-game: home to "SceneMain" through the scene controller.</summary>
public class MiniGameHome : Behaviour
{
    public SceneController? sceneController;

    protected override void Awake() => sceneController = FindObjectOfType<SceneController>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) ButtonBack();
    }

    public void ButtonBack()
    {
        AudioManager.PlayButtonClick();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }
}
