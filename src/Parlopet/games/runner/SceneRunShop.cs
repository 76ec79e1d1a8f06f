/*
 * Builds the shop's screen in steps, yielding between them so the caller can spread the work. A
 * ShopUI on its own object is the hub: it receives the counters and the three lists, and the tabs,
 * the video button and the close button call its methods. The lists share one inactive row
 * template, which they clone when ShopList.Open activates and populates them. The template must
 * therefore exist before the lists are made.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Scenes;
using Parlopet.RunnerKit.Screens;

namespace Parlopet.Games.Runner;

/// <summary>
/// "SceneRunShop": the runner's store, loaded over the run scene. Tabs for power-ups, characters and themes, the
/// coin and fish counters, a video for 100 coins, the missions with a video for one more, and the close control.
/// </summary>
public static class SceneRunShop
{
    public const string Name = RunnerShopLink.ShopScene;

    public static IEnumerable<object?> Build(Scene scene)
    {
        // Painted already when the store is opened from the loadout; a store opened on its own paints them first.
        yield return KitIcon.PaintAhead([.. RunnerKitScene.Icons]);
        var canvas = UIFactory.CreateCanvas("ShopCanvas", 40);
        var root = canvas.transform;
        var bg = UIFactory.CreateStretched(root, "Backdrop").gameObject.AddComponent<Image>();
        bg.color = Color.Hex("#FBEFD9");
        // The stretched backdrop takes the taps that miss the shop's controls, so they do not fall
        // through to the run scene underneath.
        bg.raycastTarget = true;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var ui = new GameObject("ShopUI").AddComponent<ShopUI>();
        // The shop can be opened on its own, so it supplies the consumables itself instead of
        // relying on the run scene's GameManager. ShopItemList looks its power-ups up in
        // ConsumableDatabase.
        ui.consumableDatabase.consumbales = KitContent.Get().consumables;

        KitUi.Label(root, "Title", Localization.Translate("Store"), 110, new Vector2(0, -120), new Vector2(700, 140), Palette.Orange);
        // The Label call takes no anchor, so it is set afterwards; the offset of -120 then counts
        // down from the top edge. The lookup depends on the name given just above.
        Anchor(root.Find("Title")!, top);
        var coins = KitUi.Panel(root, "CoinCounter", top, new Vector2(-250, -270), new Vector2(360, 110), Palette.Cream, 55f).transform;
        KitUi.Icon(coins, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-120, 0), 84);
        ui.coinCounter = KitUi.Label(coins, "Coins", "0", 56, new Vector2(40, 0), new Vector2(230, 90), Palette.Ink, TextAnchor.MiddleLeft);
        var fish = KitUi.Panel(root, "PremiumCounter", top, new Vector2(250, -270), new Vector2(360, 110), Palette.Cream, 55f).transform;
        KitUi.Icon(fish, "FishIcon", LoadoutState.FishIcon(), new Vector2(-120, 0), 84);
        ui.premiumCounter = KitUi.Label(fish, "Premium", "0", 56, new Vector2(40, 0), new Vector2(230, 90), Palette.Ink, TextAnchor.MiddleLeft);
        yield return null;

        // Tabs stand 330 apart and are 310 wide, which leaves a gap of 20. The handlers are bound
        // to ui rather than to a list, so they read the list fields when tapped, and those fields
        // are filled further down.
        Tab(root, "OpenItemList", Localization.Translate("Power-ups"), -330, ui.OpenItemList);
        Tab(root, "OpenCharacterList", Localization.Translate("Characters"), 0, ui.OpenCharacterList);
        Tab(root, "OpenThemeList", Localization.Translate("Themes"), 330, ui.OpenThemeList);

        var template = RowTemplate(root);
        yield return null;
        // All three lists occupy the same rectangle and start hidden.
        ui.itemList = List<ShopItemList>(root, "PowerupList", template);
        ui.characterList = List<ShopCharacterList>(root, "CharacterList", template);
        ui.themeList = List<ShopThemeList>(root, "ThemeList", template);
        yield return null;

        // The amount comes from the reward constant, so the caption follows it when it changes; a
        // translation has to keep the {0} placeholder.
        var video = KitUi.Button(root, "ShowRewardedAd", string.Format(CultureInfo.InvariantCulture, Localization.Translate("Watch a video: +{0}"), ShopUI.k_AdRewardCoins), new Vector2(0, 400), new Vector2(700, 120), Palette.Blue, ui.ShowRewardedAd);
        Anchor(video.transform, bottom);

        var missions = KitUi.Panel(root, "MissionCard", bottom, new Vector2(-130, 210), new Vector2(560, 150), Palette.Cream, 40f);
        KitUi.Label(missions.transform, "MissionText", Localization.Translate("Want one more mission?"), 34, new Vector2(0, 30), new Vector2(520, 50), Palette.Ink);
        // The component comes before its button because the button needs its ShowAds as handler;
        // the button object is then handed back through addButton.
        var adsForMission = missions.gameObject.AddComponent<AdsForMission>();
        var showAds = KitUi.Button(missions.transform, "ShowAds", Localization.Translate("Video"), new Vector2(0, -30), new Vector2(240, 76), Palette.Purple, adsForMission.ShowAds);
        adsForMission.addButton = showAds.gameObject;

        var close = KitUi.Button(root, "CloseScene", Localization.Translate("Close"), new Vector2(350, 210), new Vector2(300, 150), Palette.Pink, ui.CloseScene);
        Anchor(close.transform, bottom);
    }

    /// <summary>
    /// Setting both anchors to one point keeps the control's size fixed and makes its position an
    /// offset from that point. The cast throws if t is not a RectTransform.
    /// </summary>
    private static void Anchor(Transform t, Vector2 anchor)
    {
        var rt = (RectTransform)t;
        rt.anchorMin = rt.anchorMax = anchor;
    }

    /// <summary>
    /// Creates a tab button and hangs it from the top edge, so the -410 is measured downwards from
    /// there.
    /// </summary>
    private static void Tab(Transform root, string name, string caption, float x, Action open)
    {
        var b = KitUi.Button(root, name, caption, new Vector2(x, -410), new Vector2(310, 110), Palette.Orange, open);
        Anchor(b.transform, new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// The type parameter picks the ShopList subclass, so the result fits ShopUI's typed field
    /// without a cast. The scroll view is 40 units smaller than its panel both ways: 980 by 860
    /// against 940 by 820.
    /// </summary>
    private static T List<T>(Transform root, string name, GameObject template) where T : ShopList
    {
        var panel = KitUi.Panel(root, name, new Vector2(0.5f), new Vector2(0, 10), new Vector2(980, 860), Palette.Cream.WithAlpha(0.6f), 48f);
        // The animals do not fit on one screen: every list scrolls.
        var scroll = UIFactory.CreateScrollView(panel.transform, "Rows", new Vector2(940, 820), Vector2.Zero, 14f);
        var list = panel.gameObject.AddComponent<T>();
        list.itemTemplate = template;
        // ClearRows destroys each child of listRoot, so nothing but rows may be placed under it.
        // The shared template lives under a separate holder for that reason.
        list.listRoot = scroll.content!;
        // Hidden until Open, which activates the panel and only then fills it.
        panel.gameObject.SetActive(false);
        return list;
    }

    // A card: icon, name and owned count on the left, the coin price plus the fish price, and the buy button.
    private static GameObject RowTemplate(Transform root)
    {
        var holder = UIFactory.CreateRect(root, "RowTemplates", Vector2.Zero);
        // The inactive holder hides the template while the card itself stays active; MakeRow puts
        // its clones under a list's own root, where they show.
        holder.gameObject.SetActive(false);
        var card = KitUi.Panel(holder, "Row", new Vector2(0.5f), Vector2.Zero, new Vector2(940, 170), Palette.Cream, 36f);
        var t = card.transform;
        // Tells the list's layout what size to give a row; keep it equal to the card's 940 by 170.
        var element = card.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 940;
        element.preferredHeight = 170;
        var row = card.gameObject.AddComponent<ShopItemListItem>();
        row.icon = KitUi.Icon(t, "Icon", null, new Vector2(-375, 0), 130);
        row.nameText = KitUi.Label(t, "Name", "", 44, new Vector2(-120, 32), new Vector2(360, 64), Palette.Ink, TextAnchor.MiddleLeft);
        row.countText = KitUi.Label(t, "Count", "0", 34, new Vector2(-120, -36), new Vector2(360, 50), Palette.Ink.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        // Icon and number share a holder so that ShopRows.Owned can hide both by switching off the
        // number's parent. The price text must stay a direct child of it.
        var coin = KitUi.Rect(t, "CoinPrice", new Vector2(0.5f), new Vector2(150, 32), new Vector2(200, 64));
        KitUi.Icon(coin, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-70, 0), 54);
        row.pricetext = KitUi.Label(coin, "Price", "0", 40, new Vector2(30, 0), new Vector2(130, 60), Color.black, TextAnchor.MiddleLeft);
        // Same arrangement for fish: a row whose fish price is zero hides the plus sign, icon and
        // number together.
        var fish = KitUi.Rect(t, "PremiumPrice", new Vector2(0.5f), new Vector2(150, -36), new Vector2(200, 64));
        // Both prices are paid together: the fish line reads "+ fish" under the coins, never as a choice.
        KitUi.Label(fish, "And", "+", 44, new Vector2(-118, 0), new Vector2(36, 60), Palette.Ink);
        KitUi.Icon(fish, "FishIcon", LoadoutState.FishIcon(), new Vector2(-70, 0), 54);
        row.premiumText = KitUi.Label(fish, "Premium", "0", 40, new Vector2(30, 0), new Vector2(130, 60), Color.black, TextAnchor.MiddleLeft);
        // The empty handler is only a placeholder; each list adds the real purchase listener to
        // its own copy in Populate.
        row.buyButton = KitUi.Button(t, "Buy", Localization.Translate("Buy"), new Vector2(350, 0), new Vector2(200, 110), Palette.Green, () => { });
        // Null if the button has no Image. ShopItemList puts this sprite on the button of each row
        // it makes.
        row.buyButtonSprite = row.buyButton.GetComponent<Image>()?.sprite;
        row.disabledButtonSprite = row.buyButtonSprite;
        return card.gameObject;
    }
}
