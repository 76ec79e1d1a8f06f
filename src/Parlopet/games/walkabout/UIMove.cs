using System.Globalization;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The Walkabout screen: the coin label, the run toggle, the back button and the banner with its top menu. When it
/// starts it brings in the player's background scene, which the pet then walks through.
/// </summary>
public class UIMove : Behaviour
{
    /// <summary>The Walkabout screen of the loaded scene.</summary>
    public static UIMove? instance
    {
        get => Engine.Current.Get<InstanceSlot<UIMove>>().value;
        private set => Engine.Current.Get<InstanceSlot<UIMove>>().value = value;
    }

    public SceneController? sceneController;
    public BannerView? bannerView;
    public GameObject? topmenu;
    public GameObject? topmenuendpos;
    public Text? coinnum;
    public bool IsPointRunButton;
    public Toggle? togglerun;
    public GameObject? IsToggle;

    /// <summary>Seconds after the back tap at which the background scene is let go.</summary>
    public const float RemoveDelay = 1f;

    private bool leaving;

    protected override void Awake()
    {
        sceneController = FindObjectOfType<SceneController>();
        instance = this;
    }

    /// <summary>Home; Escape presses it only when a tap could reach it.</summary>
    public GameObject? backButton;

    protected override void Start()
    {
        RequestBanner();
        ChangeCoinNum();
        ChangeToggleValue();
        EnvironmenManager.instance?.ChangeBackGround(GameData.GetCurrentGameSceneBackgroundTag());
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && TapReach.CouldTap(backButton)) Back();
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        bannerView = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Back()
    {
        // Escape and a tap on Home during the fade would otherwise each roll for an advertisement.
        if (leaving) return;
        leaving = true;
        AudioManager.PlayButtonClick();
        Invoke(nameof(WaitToRemoveScene), RemoveDelay);
        if (sceneController)
        {
            sceneController!.ShowAds();
            sceneController.FadeAndLoadScene(GameData.SceneMain);
        }
    }

    public void WaitToRemoveScene() => EnvironmenManager.instance?.RemoveCurrentScene();

    public void ChangeToggleValue()
    {
        IsPointRunButton = togglerun is not null && togglerun.isOn;
        IsToggle?.SetActive(IsPointRunButton);
    }

    protected override void OnEnable() => GameData.walletChanged += ChangeCoinNum;

    protected override void OnDisable() => GameData.walletChanged -= ChangeCoinNum;

    public void ChangeCoinNum()
    {
        if (coinnum is not null) coinnum.text = GameData.GetCoinNum().ToString(CultureInfo.InvariantCulture);
    }

    public void InitAds() => RequestBanner();

    public void RequestBanner()
    {
        var settings = BuildSettings.Current;
        bannerView = new BannerView(settings.bannerAdUnitId, AdSize.SmartBanner, AdPosition.Top);
        var request = new AdRequest().AddTestDevice(settings.testDeviceId);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.LoadAd(request);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        if (isDestroyed) return;
        Log.Debug("HandleAdLoaded event received");
        bannerView?.Show();
        MoveDownTopMenu();
    }

    public void MoveDownTopMenu()
    {
        if (topmenu is null || !topmenu || topmenuendpos is null || !topmenuendpos) return;
        topmenu.transform.position = topmenuendpos.transform.position;
    }
}
