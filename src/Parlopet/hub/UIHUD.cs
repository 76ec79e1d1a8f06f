using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Games.Branches;
using Parlopet.Games.Rps;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Hub;

/// <summary>
/// The hub screen of "SceneMain": mini-game buttons, the coin and heart counters, the background buttons,
/// the settings, rate and video panels, the banner and rewarded videos, and the back key that quits.
/// </summary>
public partial class UIHUD : Behaviour
{
    public const int BackgroundPrice = 2000;

    /// <summary>The one created last in this run.</summary>
    public static UIHUD? instance
    {
        get => Engine.Current.Get<InstanceSlot<UIHUD>>().value;
        private set => Engine.Current.Get<InstanceSlot<UIHUD>>().value = value;
    }

    public SceneController? sceneController;
    public RewardedVideoAd? rewardBasedVideo;
    public BannerView? bannerView;
    public Text? coinnum;
    public GameObject? topmenu;
    public GameObject? topmenuendpos;
    public float removetime = 1.5f;
    public GameObject? Menu_SceneMain;
    public Transform[] bgbutton = Array.Empty<Transform>();
    public Sprite? buttonnormal;
    public Sprite? buttonselect;
    public GameObject? panelrate;
    public GameObject? panelsetting;
    public GameObject? panelvideo;
    public string commonurl = "";
    public GameObject? patch;
    public GameObject? shifter;
    public int rewardcoinnum = 300;
    public bool isFading;
    public float fadeDuration = 1f;

    /// <summary>The heart balance label of the top menu.</summary>
    public Text? heartnum;

    protected override void Awake()
    {
        instance = this;
        AudioManager.PauseMusic();
        sceneController = FindObjectOfType<SceneController>();
        if (string.IsNullOrEmpty(commonurl)) commonurl = BuildSettings.Current.StorePagePrefix;
    }

    protected override void Start()
    {
        InitAds();
        ChangeCoinNum();
        ChangeHeartNum();
        // A stored background that is not owned (a partly recovered preferences file) is not bought behind the
        // player's back: the hub opens on autumn, and buying stays a tap on its button.
        var stored = GameData.GetCurrentGameSceneBackgroundTag();
        if (stored is 2 or 3 && !GameData.GetGameSceneBackGroundIsBuy(stored))
        {
            Log.Warning($"The stored background {stored} is not owned; showing autumn");
            stored = 1;
        }
        ChangeFishSceneBackgroud(stored);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        bannerView = null;
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        }
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Mini-games ----------------------------------------------------------------------------------------------

    public void ButtonFllowMe() => LeaveFor(GameData.SceneFllowMe);
    public void ButtonMove() => LeaveFor(GameData.SceneMove);
    public void ButtonRun() => LeaveFor(GameData.SceneRun);
    public void ButtonRockPaperScissors() => LeaveFor(GameData.SceneRockPaperScissors);
    public void ButtonBranches() => LeaveFor(GameData.SceneBranches);
    public void ButtonSkyJump() => LeaveFor(GameData.SceneSceneSkyJump);

    /// <summary>Opens the background shop; the background leaves with the hub, as for a mini-game.</summary>
    public void ButtonShop() => LeaveFor(SceneShop.Name);

    private void LeaveFor(string sceneName)
    {
        AudioManager.PlayButtonClick();
        Invoke(nameof(WaitToRemoveScene), removetime);
        if (sceneController) sceneController!.FadeAndLoadScene(sceneName);
    }

    public void WaitToRemoveScene()
    {
        if (EnvironmenManager.instance) EnvironmenManager.instance!.RemoveCurrentScene();
    }

    // Backgrounds ---------------------------------------------------------------------------------------------

    public void ChangeFishSceneBackgroud(int scenenametag)
    {
        // A tag outside 1 to 4 stands for autumn; taken as such before the purchase test, it is never charged
        // (the way back from Christmas passes 0 when no tank background was ever stored).
        if (scenenametag is < 1 or > 4) scenenametag = 1;
        if (scenenametag == 4)
        {
            StartCoroutine(ChangeSceneMenu(false));
            if (GameData.currentgamescene != GameData.GameSceneBackground.SceneD)
                GameData.SetLastGameSceneBackGround(GameData.currentgamescene);
            GameData.SetCurrentGameSceneBackGround(GameData.GetGameSceneBackground(4));
            ShowBackground(4);
            ChangeFishTankBg();
            return;
        }
        if (!GameData.GetGameSceneBackGroundIsBuy(scenenametag))
        {
            if (GameData.GetCoinNum() < BackgroundPrice)
            {
                if (PromptManager.instance) PromptManager.instance!.AddPrompt(Localization.Translate("No Coins"));
                return;
            }
            // Charge and ownership go into the same preferences write; the pop-up only shows the charge.
            GameData.AddCoinNum(-BackgroundPrice);
            GameData.SetGameSceneBackGroundIsBuy(scenenametag);
            if (CoinManager.instance) CoinManager.instance!.ShowBooked(-BackgroundPrice);
            if (!GameData.GetGameSceneBackGroundIsBuy(scenenametag)) return;
        }
        var scene = GameData.GetGameSceneBackground(scenenametag);
        GameData.SetCurrentGameSceneBackGround(scene);
        GameData.SetLastGameSceneBackGround(scene);
        ShowBackground(scenenametag);
        ChangeFishTankBg();
        StartCoroutine(ChangeSceneMenu(true));
    }

    private static void ShowBackground(int tag)
    {
        if (EnvironmenManager.instance) EnvironmenManager.instance!.ChangeBackGround(tag);
        else Log.Warning("UIHUD: no environment manager; the background stays as it is");
    }

    public void ChangeFishSceneBackgroud1() => ChangeFishSceneBackgroud(1);
    public void ChangeFishSceneBackgroud2() => ChangeFishSceneBackgroud(2);
    public void ChangeFishSceneBackgroud3() => ChangeFishSceneBackgroud(3);

    public void ButtonSceneChristmas() => ChangeFishSceneBackgroud(4);

    /// <summary>Back from Christmas to the tank background shown before it.</summary>
    public void ButtonSceneMain() => ChangeFishSceneBackgroud(ReturnTag(GameData.GetLastGameSceneBackGround()));

    // The way back is no purchase: a stored background that is not owned (a partly recovered preferences file)
    // or one that is no tank at all falls back to autumn, as the start does, and nothing is charged.
    private static int ReturnTag(int last)
    {
        if (last is 0 or 1) return 1;
        if (last is 2 or 3 && GameData.GetGameSceneBackGroundIsBuy(last)) return last;
        Log.Warning($"The background to return to ({last}) is not an owned tank background; showing autumn");
        return 1;
    }

    public void ChangeFishTankBg()
    {
        var current = GameData.GetCurrentGameSceneBackgroundTag();
        for (var i = 0; i < bgbutton.Length; i++)
        {
            var button = bgbutton[i];
            if (button is null || !button) continue;
            var tag = i + 1;
            var badge = button.Find("Bought");
            if (GameData.GetGameSceneBackGroundIsBuy(tag))
            {
                badge?.gameObject.SetActive(false);
                if (button.gameObject.GetComponent<Image>() is { } image)
                    image.sprite = tag == current ? buttonselect : buttonnormal;
            }
            else
            {
                badge?.gameObject.SetActive(true);
            }
        }
    }

    protected override void OnEnable() => GameData.walletChanged += ShowWallet;

    protected override void OnDisable() => GameData.walletChanged -= ShowWallet;

    private void ShowWallet()
    {
        ChangeCoinNum();
        ChangeHeartNum();
    }

    public void ChangeCoinNum()
    {
        if (coinnum is not null && coinnum) coinnum.text = GameData.GetCoinNum().ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeHeartNum()
    {
        if (heartnum is not null && heartnum) heartnum.text = GameData.GetHeartNum().ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator ChangeSceneMenu(bool IsSceneMain)
    {
        yield return new WaitForSeconds(2.5f);
        if (Menu_SceneMain is not null && Menu_SceneMain) Menu_SceneMain.SetActive(IsSceneMain);
    }
}
