using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.Shell;

namespace Parlopet.Games.Runner;

/// <summary>
/// The runner's store over the run scene: power-ups, characters and themes for coins and fish, the two counters,
/// and 100 coins for a watched video. Closing it refreshes the loadout when that is the screen underneath.
/// </summary>
public sealed class ShopUI : Behaviour
{
    public const int k_AdRewardCoins = 100;
    public const int k_CheatCoins = 1000000;
    public const int k_CheatPremium = 1000;

    public ConsumableDatabase consumableDatabase = new();
    public ShopItemList itemList = null!;
    public ShopList characterList = null!;
    public ShopList themeList = null!;
    public Text coinCounter = null!;
    public Text premiumCounter = null!;

    private ShopList? m_OpenList;

    public ShopList? openList => m_OpenList;

    // The coins follow the wallet's event rather than being read every frame.
    protected override void OnEnable()
    {
        GameData.walletChanged += ShowCoins;
        ShowCoins();
    }

    protected override void OnDisable() => GameData.walletChanged -= ShowCoins;

    private void ShowCoins()
    {
        if (coinCounter) coinCounter.text = GameData.GetCoinNum().ToString();
    }

    protected override void Start()
    {
        ShowCoins();
        // The store opens over a run whose progress is in memory only until the game-over screen is left:
        // reading save.bin again here would drop the run's mission progress and rewards.
        if (PlayerData.instance is null) PlayerData.Create();
        consumableDatabase.Load();
        AssetBundlesDatabaseHandler.Load();
        Analytics.CustomEvent("store_opened", new Dictionary<string, object?> { ["type"] = "soft" });
        OpenList(itemList);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) CloseScene();
        premiumCounter.text = (PlayerData.instance?.premium ?? 0).ToString();
    }

    public void OpenItemList() => OpenList(itemList);

    public void OpenCharacterList() => OpenList(characterList);

    public void OpenThemeList() => OpenList(themeList);

    private void OpenList(ShopList list)
    {
        m_OpenList?.Close();
        list.Open();
        m_OpenList = list;
    }

    /// <summary>
    /// No control of the store calls it: the way out is <see cref="CloseScene"/>, since replacing the scenes from here
    /// would skip the fade and drop a run's coins still waiting on the game-over screen underneath.
    /// </summary>
    public void LoadScene(string scene) => SceneManager.LoadSceneAsync(scene, LoadSceneMode.Single);

    public void CloseScene()
    {
        SceneManager.UnloadSceneAsync(RunnerShopLink.ShopScene);
        if (GameManager.instance?.topState is LoadoutState loadout) loadout.Refresh();
    }

    /// <summary>Left in for development builds; gives nothing.</summary>
    public void CheatCoin() { }

    public void ShowRewardedAd()
    {
        if (!PlacementAds.IsReady(PlacementAds.RewardedPlacement)) return;
        PlacementAds.Show(PlacementAds.RewardedPlacement, result =>
        {
            switch (result)
            {
                case ShowResult.Finished:
                    Log.Debug("The ad was successfully shown.");
                    GameData.AddCoinNum(k_AdRewardCoins);
                    PlayerData.instance?.Save();
                    break;
                case ShowResult.Skipped:
                    Log.Debug("The ad was skipped before reaching the end.");
                    break;
                case ShowResult.Failed:
                    Log.Error("The ad failed to be shown.");
                    break;
            }
        });
    }
}
