using System.Collections;
using Parlopet.Common.Environments;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;

namespace Parlopet.Shell;

/// <summary>
/// Lives in the persistent scene for the whole run. Every switch between screens goes through
/// <see cref="FadeAndLoadScene(string)"/>: cover the screen, unload the old scene, load the new one, uncover.
/// It also keeps the screen awake, starts the ads SDK and holds the game's one interstitial.
/// </summary>
public class SceneController : Behaviour
{
    /// <summary>Name of a scene to leave that means "leave none".</summary>
    public const string NoScene = "===";

    public event Action? BeforeSceneUnload;
    public event Action? AfterSceneLoad;

    public CanvasGroup? faderCanvasGroup;
    public float fadeDuration = 1f;
    public string startingSceneName = "SceneLoading";
    public bool isFading;

    /// <summary>True from the first frame of a switch's cover until it has cleared again, loading included.</summary>
    public bool isSwitching { get; private set; }
    public InterstitialAd? interstitial;

    protected override void Awake()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        InitAds();
    }

    public void InitAds()
    {
        MobileAds.Initialize(BuildSettings.Current.adApplicationId);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        var settings = BuildSettings.Current;
        interstitial = new InterstitialAd(settings.interstitialAdUnitId);
        var request = new AdRequest().AddTestDevice(settings.testDeviceId);
        interstitial.LoadAd(request);
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        if (faderCanvasGroup) faderCanvasGroup!.alpha = 1f;
        yield return LoadSceneAndSetActive(startingSceneName, true);
        StartCoroutine(Fade(0f));
        AudioManager.PauseMusic();
    }

    /// <summary>
    /// Switches from the active scene to <paramref name="scenename"/>, which becomes active. Dropped while a switch
    /// runs, its loading included: a press on the scene being left must never load a second copy of the next one.
    /// </summary>
    public void FadeAndLoadScene(string scenename)
    {
        if (isFading || isSwitching) return;
        Log.Debug("=====FadeAndLoadScene=========" + scenename);
        var leaving = SceneManager.GetActiveScene()?.name ?? NoScene;
        StartCoroutine(FadeAndSwitchScenes(scenename, leaving, true));
    }

    /// <summary>Switches from <paramref name="currentscenename"/> ("===" for none) to <paramref name="scenename"/> without changing the active scene.</summary>
    public void FadeAndLoadScene(string scenename, string currentscenename)
    {
        if (isFading || isSwitching) return;
        Log.Debug("=====FadeAndLoadScene=========" + scenename);
        StartCoroutine(FadeAndSwitchScenes(scenename, currentscenename, false));
    }

    private IEnumerator FadeAndSwitchScenes(string sceneName, string currentscenename, bool IsSetActiveScene)
    {
        isSwitching = true;
        try
        {
            yield return Fade(1f);
            Raise(BeforeSceneUnload, nameof(BeforeSceneUnload));
            if (currentscenename != NoScene) SceneManager.UnloadSceneAsync(currentscenename);
            yield return LoadSceneAndSetActive(sceneName, IsSetActiveScene);
            Raise(AfterSceneLoad, nameof(AfterSceneLoad));
            yield return Fade(0f);
        }
        finally { isSwitching = false; }
    }

    // A failing listener must not leave the screen covered.
    private static void Raise(Action? handlers, string name) => Listeners.Raise(handlers, $"SceneController.{name}");

    private IEnumerator LoadSceneAndSetActive(string sceneName, bool IsSetActiveScene)
    {
        yield return SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (IsSetActiveScene)
        {
            var count = SceneManager.sceneCount;
            if (count > 0) SceneManager.SetActiveScene(SceneManager.GetSceneAt(count - 1));
        }
        else
        {
            // A background swapped in under the hub shows none of its Walkabout coins.
            FindObjectOfType<IBackgroundCoins>()?.Hide();
        }
    }

    private IEnumerator Fade(float finalAlpha)
    {
        isFading = true;
        var cover = faderCanvasGroup;
        if (!cover)
        {
            Log.Warning("SceneController has no fader canvas group; switching without a fade");
            isFading = false;
            yield break;
        }
        cover!.blocksRaycasts = true;
        var fadeSpeed = fadeDuration > 0f ? MathF.Abs(cover.alpha - finalAlpha) / fadeDuration : float.PositiveInfinity;
        while (!Mathf.Approximately(cover.alpha, finalAlpha))
        {
            // Real frame time: a fade is a screen transition and must end even while the game is paused.
            cover.alpha = Mathf.MoveTowards(cover.alpha, finalAlpha, fadeSpeed * Time.unscaledDeltaTime);
            yield return null;
        }
        cover.alpha = finalAlpha; // float steps stop a hair short; land exactly
        isFading = false;
        // An opaque cover keeps taking taps while the next scene loads: nothing under it can be seen, so nothing
        // under it may be pressed.
        cover.blocksRaycasts = finalAlpha > 0f;
    }

    /// <summary>On half of the calls, shows a full-screen ad if either service has one ready.</summary>
    public void ShowAds()
    {
        var draw = Dice.Range(0, 2);
        Log.Debug("SceneController.ShowAds: " + (draw == 1 ? "no ad this time" : "an ad if one is ready"));
        if (draw == 1) return;
        if (PlacementAds.IsReady())
        {
            PlacementAds.Show();
            return;
        }
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
    }

    protected override void OnDestroy() => interstitial?.Destroy();
}
