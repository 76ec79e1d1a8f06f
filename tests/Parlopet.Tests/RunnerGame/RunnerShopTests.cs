/*
 * Drives the runner's shop through its buttons and checks what each purchase does to the coins,
 * the fish (`premium`), the owned items and the event log. Most tests start a `RunnerGameWorld`
 * with a chosen balance, call `OpenShop`, and then tap controls by name. Calling
 * `PlayerData.Create` or starting a second world on the same folder replaces the state in memory
 * with the saved one, which shows what really reached the disk. Other tests cover rewarded videos,
 * mission progress kept across a shop visit, and a mission row filled without a shop.
 */
using Parlopet.Games.Runner;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Themes;

namespace Parlopet.Tests.RunnerGame;

public class RunnerShopTests
{
    /// <summary>
    /// Has a coin price of 0, so buying it must leave the coins alone and log no event of type
    /// `soft`.
    /// </summary>
    private sealed class FishOnly : Consumable
    {
        public override ConsumableType GetConsumableType() => ConsumableType.INVINCIBILITY;
        public override string GetConsumableName() => "FishOnly";
        public override int GetPrice() => 0;
        public override int GetPremiumCost() => 5;
    }

    /// <summary>
    /// Needs a screen that offers `OpenStore`. The shop object can exist before a list is open, so
    /// the wait also asks for `openList`; two more frames run before a test looks at the rows.
    /// </summary>
    private static ShopUI OpenShop(RunnerGameWorld r)
    {
        r.W.Tap("OpenStore");
        Assert.True(r.W.RunUntil(() => EngineObject.FindObjectOfType<ShopUI>() is { openList: not null }, 3));
        r.W.Frames(2);
        return EngineObject.FindObjectOfType<ShopUI>()!;
    }

    /// <summary>
    /// Only finds the row's button and presses nothing. It searches anew on each call, so a test
    /// reads the current row, not one kept from before a refresh.
    /// </summary>
    private static Button Buy(string name) => GameObject.Find(ShopRows.BuyName(name))!.GetComponent<Button>()!;

    [Fact]
    public void Exactly_the_price_buys_once_then_the_button_stays_disabled_with_a_red_price()
    {
        // The magnet costs 750, so this is the smallest balance that can buy it.
        using var r = new RunnerGameWorld(coins: 750);
        OpenShop(r);
        Assert.Equal(1, r.Count("store_opened"));
        Assert.True(Buy("Magnet").interactable);
        r.W.Tap("BuyMagnet");
        Assert.Equal(0, r.W.Coins);
        Assert.Equal(1, PlayerData.instance!.consumables[ConsumableType.COIN_MAG]);
        var row = Buy("Magnet").GetComponentInParent<ShopItemListItem>()!;
        Assert.False(row.buyButton.interactable);
        Assert.Equal(Color.red, row.pricetext.color);
        Assert.Equal("1", row.countText.text);
        // The one spending event must carry the amount taken and the balance left after it, here
        // 750 and 0.
        Assert.Single(r.Events(), l => l.Contains("\"event\":\"currency_spent\"") && l.Contains("\"type\":\"soft\"") && l.Contains("\"amount\":750") && l.Contains("\"new_balance\":0"));
    }

    [Fact]
    public void Bought_on_a_full_disk_the_items_are_charged_and_owned_once_there_is_room_again()
    {
        var dir = GameWorld.NewDataDir();
        int price;
        using (var r = new RunnerGameWorld(coins: 3000, dataDir: dir))
        {
            OpenShop(r);
            // No temporary file can be made in either folder, as on a full disk.
            var saveTmp = Path.Combine(dir, "data", PlayerData.SaveFileName + ".tmp");
            var prefsTmp = Path.Combine(dir, "preferences.json.tmp");
            // A folder under the temporary file's name makes creating that file fail, while the
            // earlier saved files stay in place.
            Directory.CreateDirectory(saveTmp);
            Directory.CreateDirectory(prefsTmp);
            r.W.Tap("BuyMagnet");
            r.W.Tap("Buyx2");
            // Takes the combined price from the balance in memory, as nothing can be written yet.
            price = 3000 - r.W.Coins;
            // After two seconds the save must still be pending: a failed write may not be dropped
            // or taken for done.
            r.W.Host.RunSeconds(2);
            Assert.True(PlayerData.instance!.IsSavePending);
            Directory.Delete(saveTmp);
            Directory.Delete(prefsTmp);
            // No further purchase or explicit save happens here, so the pending save has to be
            // retried by the running game itself.
            r.W.Host.RunSeconds(1.5);
            Assert.False(PlayerData.instance!.IsSavePending);
        }
        // No coins are passed in, so the balance comes from what the first world stored in the
        // same folder.
        using var again = new RunnerGameWorld(dataDir: dir, acceptNotice: false);
        // Had both purchases been refused, the price would be 0 and the balance check below would
        // pass for nothing.
        Assert.True(price > 0);
        Assert.Equal(3000 - price, again.W.Coins);
        Assert.Equal(1, PlayerData.instance!.consumables[ConsumableType.COIN_MAG]);
        Assert.Equal(1, PlayerData.instance!.consumables[ConsumableType.SCORE_MULTIPLAYER]);
    }

    [Fact]
    public void A_video_while_the_list_is_open_shows_the_coins_at_once_but_the_button_waits_for_the_list_to_be_opened_again()
    {
        using var r = new RunnerGameWorld(coins: 700);
        var shop = OpenShop(r);
        Assert.False(Buy("Magnet").interactable);
        r.W.Tap("ShowRewardedAd");
        // The video pays 100 coins, lifting 700 to 800 and so past the magnet's price of 750.
        Assert.True(r.W.RunUntil(() => r.W.Coins == 800, 3));
        r.W.Frame();
        Assert.Equal("800", shop.coinCounter.text);
        // The counter follows the balance, but a row decides whether it can be bought when its
        // list is opened.
        Assert.False(Buy("Magnet").interactable);
        r.W.Tap("OpenItemList");
        Assert.True(Buy("Magnet").interactable);
    }

    [Fact]
    public void A_fish_only_power_up_sends_one_hard_event()
    {
        using var r = new RunnerGameWorld();
        var shop = OpenShop(r);
        // Exactly the item's cost, so the purchase must bring the fish down to 0.
        PlayerData.instance!.premium = 5;
        var item = new GameObject("FishOnly").AddComponent<FishOnly>();
        var coins = r.W.Coins;
        // The item has no row in the shop, so the list's purchase method is called directly.
        shop.itemList.Buy(item);
        Assert.Equal(coins, r.W.Coins);
        Assert.Equal(0, PlayerData.instance.premium);
        var spent = r.Events().Where(l => l.Contains("\"event\":\"currency_spent\"")).ToList();
        Assert.Single(spent);
        Assert.Contains("\"type\":\"hard\"", spent[0]);
        Assert.Contains("\"amount\":5", spent[0]);
    }

    [Fact]
    public void An_animal_bought_with_coins_joins_the_owned_characters_and_its_row_says_owned()
    {
        using var r = new RunnerGameWorld(coins: 1600);
        OpenShop(r);
        r.W.Tap("OpenCharacterList");
        Assert.False(Buy("Moose").interactable); // the variant's own pet comes free
        Assert.True(Buy("Dog").interactable);
        // The dog has no fish price, so the holder of its premium text must be hidden.
        Assert.False(Buy("Dog").GetComponentInParent<ShopItemListItem>()!.premiumText.transform.parent!.gameObject.activeSelf);
        r.W.Tap("BuyDog");
        // The dog costs 1500 of the 1600 coins.
        Assert.Equal(100, r.W.Coins);
        Assert.Contains("Dog", PlayerData.instance!.characters);
        Assert.False(Buy("Dog").interactable);
        Assert.Equal("Owned", Buy("Dog").GetComponentInChildren<Text>()!.text);
        Assert.False(Buy("Crocodile").interactable); // 100 coins left
        Assert.Single(r.Events(), l => l.Contains("\"event\":\"currency_spent\"") && l.Contains("\"item_name\":\"Dog\"") && l.Contains("\"type\":\"soft\""));
    }

    /// <summary>
    /// The first case holds exactly both prices; the others are one fish short and one coin short.
    /// Neither currency may be taken when the other falls short.
    /// </summary>
    [Theory]
    [InlineData(2000, 5, true)]
    [InlineData(2000, 4, false)]
    [InlineData(1999, 5, false)]
    public void A_theme_costs_its_coins_and_its_fish_together_and_a_short_balance_pays_nothing(int coins, int fish, bool buys)
    {
        using var r = new RunnerGameWorld(coins: coins);
        PlayerData.instance!.premium = fish;
        // The fish were set in memory only. Saving them lets the reload at the end find them again
        // when nothing is bought.
        PlayerData.instance.Save();
        var shop = OpenShop(r);
        r.W.Tap("OpenThemeList");
        var row = Buy("Sunset Park").GetComponentInParent<ShopItemListItem>()!;
        Assert.Equal("2000", row.pricetext.text);
        Assert.Equal("5", row.premiumText.text);
        Assert.True(row.premiumText.transform.parent!.Find("And")!.gameObject.activeInHierarchy);
        Assert.Equal(buys, row.buyButton.interactable);

        var park = ThemeDatabase.GetThemeData("Sunset Park")!;
        if (buys) r.W.Tap("BuySunsetPark");
        else ((ShopThemeList)shop.themeList).Buy(park); // a press the disabled button would have refused
        // A second press (the same frame, or a stale row) never pays again.
        ((ShopThemeList)shop.themeList).Buy(park);

        // Reloads the save, so the checks below see stored values and not just those in memory.
        PlayerData.Create();
        Assert.Equal(buys ? 0 : coins, r.W.Coins);
        Assert.Equal(buys ? 0 : fish, PlayerData.instance.premium);
        Assert.Equal(buys, PlayerData.instance.themes.Contains("Sunset Park"));
        // One purchase logs two events, since it spends two currencies; the repeated press must
        // add none.
        Assert.Equal(buys ? 2 : 0, r.Count("currency_spent"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_shop_refreshes_the_loadout_only_when_it_is_the_screen_underneath(bool fromGameOver)
    {
        using var r = new RunnerGameWorld(coins: 2000);
        if (fromGameOver)
        {
            r.StartRun();
            r.Die();
        }
        OpenShop(r);
        r.W.Tap("BuyMagnet");
        r.W.Tap("CloseScene");
        r.W.Frames(3);
        Assert.False(r.W.IsLoaded(SceneRunShop.Name));
        // The magnet's icon appears in the loadout's row only after a refresh, so its presence
        // tells whether closing the shop caused one.
        var shown = r.Loadout.powerupRow.Find("Powerup" + ConsumableType.COIN_MAG) is not null;
        Assert.Equal(!fromGameOver, shown);
    }

    [Fact]
    public void Opening_the_store_from_the_game_over_screen_keeps_the_runs_unsaved_mission_progress_and_rewards()
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        // The reference is kept to prove later that the shop visit did not swap in another
        // `PlayerData`.
        var data = PlayerData.instance!;
        // What the run earned so far lives in memory only: the save is written when the game-over screen is left.
        data.missions[0].progress = 18f;
        // Progress equal to `max` makes the mission complete, which the claim button at the end
        // depends on.
        data.missions[1].progress = data.missions[1].max;
        r.Track.StopMove();
        r.Die();

        OpenShop(r);
        r.W.Tap("CloseScene");
        r.W.Frames(3);
        r.W.Tap("GoToLoadout");
        Assert.True(r.W.RunUntil(() => r.Top == "Loadout", 2));

        // A reload during the shop visit would have created a new object and lost the unsaved
        // progress.
        Assert.Same(data, PlayerData.instance);
        Assert.Equal(18f, data.missions[0].progress);
        Assert.True(data.missions[1].isComplete);
        // Reading the save back shows that leaving the game-over screen wrote the progress.
        PlayerData.Create();
        Assert.Equal(18f, PlayerData.instance!.missions[0].progress);
        Assert.True(r.W.RunUntil(() => GameObject.Find("ClaimMission") is { activeInHierarchy: true }, 2));
    }

    [Fact]
    public void The_mission_video_adds_a_mission_and_reports_each_result()
    {
        using var r = new RunnerGameWorld();
        OpenShop(r);
        var before = PlayerData.instance!.missions.Count;
        // The video button is not expected at once, so the test waits up to three seconds for it.
        Assert.True(r.W.RunUntil(() => GameObject.Find("ShowAds") is { activeInHierarchy: true }, 3));
        r.W.Tap("ShowAds");
        Assert.True(r.W.RunUntil(() => PlayerData.instance.missions.Count == before + 1, 3));
        var play = Assert.Single(r.Events(), l => l.Contains("\"event\":\"ad_play\""));
        Assert.Contains("\"skipped\":false", play);
        Assert.Contains("\"shown\":1", play);
    }

    /// <summary>
    /// Progress is cut to whole numbers, so 3.7 of 10 reads "3 / 10" and is not rounded up to 4. At
    /// 10 of 10 the claim button replaces the text, so no text is compared.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 10f, true, "3 / 10")]
    [InlineData(10f, 10f, false, null)]
    public void A_mission_row_shows_whole_progress_or_the_claim_button(float progress, float max, bool showsProgress, string? text)
    {
        using var w = GameWorld.WithScene(_ => { });
        var row = new GameObject("Row").AddComponent<MissionEntry>();
        var canvas = w.Canvas.transform;
        row.descText = UIFactory.CreateText(canvas, "Desc", "", 30, new System.Numerics.Vector2(100, 40));
        row.rewardText = UIFactory.CreateText(canvas, "Reward", "", 30, new System.Numerics.Vector2(100, 40));
        row.progressText = UIFactory.CreateText(canvas, "Progress", "", 30, new System.Numerics.Vector2(100, 40));
        row.claimButton = UIFactory.CreateButton(canvas, "Claim", "Claim", new System.Numerics.Vector2(100, 40));
        row.background = UIFactory.CreateImage(canvas, "Bg", Color.white, new System.Numerics.Vector2(100, 40));
        var mission = MissionBase.GetNewMissionFromType(MissionType.SINGLE_RUN)!;
        mission.Created();
        // Set after `Created`, so that the row is filled from the case's own numbers.
        mission.max = max;
        mission.progress = progress;
        row.FillWithMission(mission);
        Assert.Equal(showsProgress, row.progressText.gameObject.activeSelf);
        Assert.Equal(!showsProgress, row.claimButton.gameObject.activeSelf);
        Assert.Equal(showsProgress ? row.notCompletedColor : row.completedColor, row.background.color);
        if (text is not null) Assert.Equal(text, row.progressText.text);
        Assert.Equal(mission.reward.ToString(), row.rewardText.text);
    }
}
