using Parlopet.Common.Environments;
using Parlopet.Platform.Core;

namespace Parlopet.Shell;

/// <summary>
/// Keeps one background scene loaded beside the scene it belongs to (the hub or the Walkabout), swaps it for
/// another through the scene controller's fade, and takes it away again when that scene is left.
/// </summary>
public class EnvironmenManager : Behaviour
{
    /// <summary>The held scene name that means "nothing loaded yet".</summary>
    public const string NoScene = "===";

    public SceneController? sceneController;

    /// <summary>False: the Walkabout coins of the first background are hidden 2 s after it loads (the hub).</summary>
    public bool IsVisibleCoinManager = true;

    public string scenename_autumn = "SceneAutumn";
    public string scenename_summer = "SceneSummer";
    public string scenename_winter = "SceneWinter";
    public string scenename_christmas = "SceneChristmas";

    /// <summary>The background scene this manager has loaded, or "===".</summary>
    public string defeaultscenename = NoScene;

    // The exact scene this manager loaded: another manager may hold a scene of the same name for a moment
    // (hub and Walkabout overlap under the cover), and a name alone would pick whichever came first.
    private Scene? heldScene;
    private SceneOperation? firstLoad;
    private string? awaitedScene;
    private bool dropArrival;

    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public EnvironmenManager? instance;
    }

    /// <summary>The manager created last in this run; never cleared (a destroyed one reads as false).</summary>
    public static EnvironmenManager? instance
    {
        get => Engine.Current.Get<RunState>().instance;
        private set => Engine.Current.Get<RunState>().instance = value;
    }

    protected override void Awake()
    {
        instance = this;
        sceneController = FindObjectOfType<SceneController>();
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    public void ChangeBackGround(int currentbgtag)
    {
        var name = GetSceneName(currentbgtag);
        if (defeaultscenename.Contains(name, StringComparison.Ordinal)) return;
        if (defeaultscenename.Contains(NoScene, StringComparison.Ordinal))
        {
            var load = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
            if (!load.isDone)
            {
                firstLoad = load;
                load.completed += OnFirstLoaded;
            }
            if (!IsVisibleCoinManager) Invoke(nameof(WaitHideCoin), 2f);
        }
        else if (sceneController)
        {
            // The controller unloads the old scene and loads the new one, unless a switch runs: then it drops the request.
            if (!sceneController!.isFading && !sceneController.isSwitching) awaitedScene = name;
            sceneController.FadeAndLoadScene(name, defeaultscenename);
        }
        defeaultscenename = name;
    }

    /// <summary>Starts unloading the background this manager holds; one still on its way is unloaded when it arrives.</summary>
    public void RemoveCurrentScene()
    {
        if (defeaultscenename == NoScene) return;
        if (heldScene is { isLoaded: true } held) SceneManager.UnloadSceneAsync(held);
        heldScene = null;
        if (firstLoad is not null || awaitedScene is not null) dropArrival = true;
    }

    public void WaitHideCoin()
    {
        FindObjectOfType<IBackgroundCoins>()?.Hide();
    }

    public string GetSceneName(int currentbgtag) => currentbgtag switch
    {
        2 => scenename_summer,
        3 => scenename_winter,
        4 => scenename_christmas,
        _ => scenename_autumn,
    };

    public void AddScene(string scenename) => SceneManager.LoadSceneAsync(scenename, LoadSceneMode.Additive);

    protected override void OnDestroy()
    {
        // Leaving the hub or the Walkabout unloads the scene this manager lives in; its background goes with
        // it here, whenever the screen's own delayed removal would have come (or not, once its object is gone).
        RemoveCurrentScene();
        if (awaitedScene is null) Unsubscribe();
    }

    private void OnFirstLoaded(SceneOperation op)
    {
        if (op != firstLoad) return;
        firstLoad = null;
        Arrived(op.scene);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (awaitedScene is null || scene.name != awaitedScene) return;
        awaitedScene = null;
        Arrived(scene);
        if (isDestroyed) Unsubscribe();
    }

    private void Arrived(Scene? scene)
    {
        if (scene is null) return;
        if (dropArrival || isDestroyed)
        {
            dropArrival = firstLoad is not null || awaitedScene is not null;
            SceneManager.UnloadSceneAsync(scene);
            return;
        }
        heldScene = scene;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene == heldScene) heldScene = null;
    }

    private void Unsubscribe()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
    }
}
