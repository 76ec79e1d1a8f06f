using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Tests.Backgrounds;

/// <summary>
/// The game with the real background scenes, a persistent scene holding the scene controller (as the game's own
/// does) and a stand-in hub: an active scene with an environment manager and a button that leaves the way the
/// hub's mini-game buttons do (delayed removal on the hub, then the controller's switch).
/// </summary>
internal sealed class StandInHub : GameWorld
{
    public const string Hub = "TestHub";
    public const string Away = "TestAway";
    public const string Walk = "TestWalk";

    public StandInHub(bool visibleCoins = false, float fadeDuration = 1f) : base(ads: AdsMode.Off)
    {
        Engine.Catalog.Register("TestPersistent", s =>
        {
            var cover = new GameObject("Cover").AddComponent<CanvasGroup>();
            var controller = new GameObject("SceneController").AddComponent<SceneController>();
            controller.faderCanvasGroup = cover;
            controller.fadeDuration = fadeDuration;
            controller.startingSceneName = Hub;
            EngineObject.DontDestroyOnLoad(cover.gameObject);
            EngineObject.DontDestroyOnLoad(controller.gameObject);
        });
        Engine.Catalog.Register(Hub, s =>
        {
            var go = new GameObject("EnvironmenManager");
            go.AddComponent<EnvironmenManager>().IsVisibleCoinManager = visibleCoins;
            go.AddComponent<LeaveButton>();
        });
        Engine.Catalog.Register(Away, s => new GameObject("Nothing here"));
        // Like the Walkabout: its own manager shows the stored background with its coins as soon as it starts.
        Engine.Catalog.Register(Walk, s =>
        {
            var go = new GameObject("EnvironmenManager");
            go.AddComponent<EnvironmenManager>();
            go.AddComponent<ShowOnStart>();
        });
        SceneManager.LoadSceneAsync("TestPersistent", LoadSceneMode.Additive);
        Host.RunUntil(() => EngineObject.FindObjectOfType<SceneController>() is { isFading: false } && ActiveScene == Hub, 3);
        HubManager = EnvironmenManager.instance!;
    }

    public EnvironmenManager HubManager { get; }

    public int Switches(string scene) => Engine.Logger.Lines.Count(l => l.text == "=====FadeAndLoadScene=========" + scene);

    public MoveSceneCoinManager? CoinsIn(string scene) =>
        SceneManager.GetSceneByName(scene)?.GetRootGameObjects()
            .Select(r => r.GetComponentInChildren<MoveSceneCoinManager>(true)).FirstOrDefault(c => c is not null);

    /// <summary>Warnings and errors written so far.</summary>
    public IEnumerable<string> Complaints => Problems.Select(l => l.text);
}

/// <summary>The hub's mini-game button in short: the removal is delayed on the hub object, the switch goes through the controller.</summary>
internal sealed class LeaveButton : Behaviour
{
    public void Leave(string scene, float removetime)
    {
        Invoke(nameof(WaitToRemoveScene), removetime);
        FindObjectOfType<SceneController>()!.FadeAndLoadScene(scene);
    }

    public void WaitToRemoveScene()
    {
        if (EnvironmenManager.instance) EnvironmenManager.instance!.RemoveCurrentScene();
    }
}

internal sealed class ShowOnStart : Behaviour
{
    protected override void Start() => EnvironmenManager.instance!.ChangeBackGround(1);
}
