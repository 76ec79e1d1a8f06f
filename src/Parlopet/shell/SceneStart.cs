using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.Scenes;

namespace Parlopet.Shell;

/// <summary>The start screen: shows the variant's title and hands over to the main scene five seconds later.</summary>
public class SceneStart : Behaviour
{
    public const float HandOverSeconds = 5f;

    public SceneController? sceneController;
    public Text? loaingtext;

    protected override void Awake()
    {
        var variant = ProductVariants.Current;
        if (variant is not null && loaingtext) loaingtext!.text = variant.title;
        AudioManager.PauseMusic();
    }

    protected override void Start()
    {
        sceneController = FindObjectOfType<SceneController>();
        Invoke(nameof(WaitToLoadGameScene), HandOverSeconds);
    }

    public void WaitToLoadGameScene()
    {
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }
}
