using Parlopet.Platform.Core;
using Parlopet.RunnerKit.States;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Games.Runner;

/// <summary>The runner's ways out of its screens: the shop over the run scene, and back to the hub.</summary>
public static class RunnerShopLink
{
    public const string ShopScene = "SceneRunShop";

    /// <summary>Loads the shop over the runner, unless it is already open.</summary>
    public static void OpenShop()
    {
        if (SceneManager.GetSceneByName(ShopScene) is { isLoaded: true }) return;
        SceneManager.LoadSceneAsync(ShopScene, LoadSceneMode.Additive);
    }

    /// <summary>The loadout's back control: an interstitial unless the game-over screen asked for one already, then the hub.</summary>
    public static void Back()
    {
        var controller = EngineObject.FindObjectOfType<SceneController>();
        if (GameManager.instance is { AdsIsShow: false } && controller is not null) controller.ShowAds();
        if (controller is not null) controller.FadeAndLoadScene(GameData.SceneMain);
    }
}
