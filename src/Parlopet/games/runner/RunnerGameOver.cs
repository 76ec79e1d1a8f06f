using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Games.Runner;

/// <summary>
/// What the game adds to the kit's game-over screen: the run's coins go to the shared wallet and its fish to the
/// runner's save, once per visit; one continue by rewarded video per run; the interstitial a second after the
/// screen opens; and the analytics of the run's end.
/// </summary>
public sealed class RunnerGameOver : Behaviour
{
    public GameOverState state = null!;
    public SceneController? sceneController;

    /// <summary>Seconds after the screen opens before the interstitial is asked for.</summary>
    public const float k_AdsDelay = 1f;

    /// <summary>The continue control's caption: it says that it plays a video.</summary>
    public const string ContinueCaption = "Watch a video to continue";

    private bool m_WaitingForVideo;

    private bool m_CoinCredited;

    private TrackManager trackManager => state.trackManager;

    public bool coinCredited => m_CoinCredited;

    public void Attach(GameOverState gameOver)
    {
        state = gameOver;
        gameOver.onEnter = (_, _) => Enter();
        gameOver.onExit = (_, _) => Exit();
        gameOver.onContinue = ShowRewardedAd;
        gameOver.onStore = RunnerShopLink.OpenShop;
    }

    protected override void OnEnable() => Application.quitting += OnQuitting;

    protected override void OnDisable() => Application.quitting -= OnQuitting;

    // The offer stays true to what a tap would do: after a skipped or failed video it says it is loading (the next
    // video is ready a moment after a card closes) and then offers the video again.
    protected override void Update()
    {
        if (m_WaitingForVideo || !state.addButton.activeSelf || state.manager?.topState != state) return;
        var ready = PlacementAds.IsReady(PlacementAds.RewardedPlacement);
        state.adsButton.interactable = ready;
        SetAdsLabel(Localization.Translate(ready ? ContinueCaption : "Loading"));
    }

    private void Enter()
    {
        sceneController = FindObjectOfType<SceneController>();
        m_CoinCredited = false;
        m_WaitingForVideo = false;
        if (trackManager.isRerun) CreditCoins();
        if (!trackManager.isRerun && PlacementAds.IsReady(PlacementAds.RewardedPlacement))
        {
            SetAdsLabel(Localization.Translate(ContinueCaption));
            state.addButton.SetActive(true);
            Analytics.CustomEvent("ad_offer", new Dictionary<string, object?>());
        }
        Invoke(nameof(ShowAds), k_AdsDelay);
    }

    public void ShowAds()
    {
        if (sceneController is null) return;
        sceneController.ShowAds();
        if (GameManager.instance is { } gm) gm.AdsIsShow = true;
    }

    private void Exit()
    {
        // The ad belongs to this screen: a run started within its second must not play under it.
        CancelInvoke(nameof(ShowAds));
        if (trackManager.isRerun) return;
        CreditCoins();
        var death = trackManager.characterController.characterCollider.deathData;
        Analytics.CustomEvent("game_over", new Dictionary<string, object?>
        {
            ["coins"] = death.coins,
            ["premium"] = death.premium,
            ["obstacle_type"] = death.obstacleType,
            ["character_used"] = death.character,
            ["theme_used"] = death.themeUsed,
            ["score"] = death.score,
            ["world_distance"] = death.worldDistance,
        });
        PlayerData.instance?.Save();
        trackManager.End();
    }

    /// <summary>The run's coins to the wallet, its fish to the save; once per visit of the screen.</summary>
    public void CreditCoins()
    {
        if (m_CoinCredited) return;
        var character = trackManager.characterController;
        var data = PlayerData.instance;
        // The coins and the fish are written in one step: a crash can lose neither one alone.
        if (data is null) GameData.AddCoinNum(character.coins);
        else data.Transact(() =>
        {
            GameData.AddCoinNum(character.coins);
            data.premium += character.premium;
        });
        if (character.coins >= 1)
        {
            Analytics.CustomEvent("currency_acquired", new Dictionary<string, object?>
            {
                ["item_name"] = "fishbone",
                ["amount"] = character.coins,
                ["source"] = "earned",
                ["new_balance"] = GameData.GetCoinNum(),
                ["type"] = "soft",
            });
        }
        if (character.premium >= 1)
        {
            Analytics.CustomEvent("currency_acquired", new Dictionary<string, object?>
            {
                ["item_name"] = "anchovies",
                ["amount"] = character.premium,
                ["source"] = "earned",
                ["new_balance"] = data?.premium ?? character.premium,
                ["type"] = "hard",
            });
        }
        m_CoinCredited = true;
    }

    // Closing the window on this screen never runs its exit; the run's coins must still reach the wallet.
    private void OnQuitting()
    {
        if (state.manager is { } m && m.topState == state) CreditCoins();
    }

    /// <summary>The continue control: a rewarded video, and the run goes on if it is watched to the end.</summary>
    public void ShowRewardedAd()
    {
        if (!PlacementAds.IsReady(PlacementAds.RewardedPlacement)) return;
        Analytics.CustomEvent("ad_start", new Dictionary<string, object?>());
        SetAdsLabel(Localization.Translate("Loading"));
        m_WaitingForVideo = true;
        PlacementAds.Show(PlacementAds.RewardedPlacement, result =>
        {
            m_WaitingForVideo = false;
            switch (result)
            {
                case ShowResult.Finished:
                    Analytics.CustomEvent("ad_complete", new Dictionary<string, object?>());
                    BackToRun();
                    break;
                case ShowResult.Skipped:
                    Analytics.CustomEvent("ad_skip", new Dictionary<string, object?>());
                    break;
                case ShowResult.Failed:
                    Log.Error("The ad failed to be shown.");
                    break;
            }
        });
    }

    public void BackToRun()
    {
        trackManager.isRerun = true;
        trackManager.characterController.currentLife += 1;
        state.manager.SwitchState(GameState.Name);
    }

    private void SetAdsLabel(string text)
    {
        if (state.adsButton.GetComponentInChildren<Text>(true) is { } label && label.text != text) label.text = text;
    }
}
