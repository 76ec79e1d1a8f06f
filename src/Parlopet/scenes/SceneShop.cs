/*
 * Builds the background shop's interface in code and wires it to a single UIShop component. Build
 * is a lazy iterator, so each part is made only when the caller asks for the next step. TopBar,
 * Previews and LowerPanel each add objects under the same canvas root, bind buttons to UIShop
 * methods and store in UIShop's fields the objects it works with later. One index ties a
 * background together across names, preview pictures, icons, click handlers and cards. The reward
 * popups come last, on a canvas of their own.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Popups;
using Parlopet.Hub;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Scenes;

/// <summary>"SceneShop", the background shop: a large preview of the chosen background, its entries with prices and badges, the balances.</summary>
public static class SceneShop
{
    public const string Name = "SceneShop";

    /// <summary>
    /// The order matters: entry i goes with HubArt.Preview(i + 1) and with icons[i] and actions[i]
    /// in LowerPanel. Each string serves as translation key and, in Previews, as part of an object
    /// name. A fourth name alone would make LowerPanel throw an index error, since its two arrays
    /// hold three items.
    /// </summary>
    private static readonly string[] Names = { "Autumn", "Summer", "Winter" };

    public static IEnumerable<object?> Build(Scene scene)
    {
        // Yielded before anything else, so the caller gets the painting step first; the code
        // below, which reads HubArt's card sprites, runs only when the caller moves on.
        yield return HubArt.PaintShopAhead();
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        // The shop must exist before the panels are built: they bind its methods as click handlers
        // and fill its fields.
        var shop = new GameObject("UIShop").AddComponent<UIShop>();
        shop.fishbuttonnormal = HubArt.CardNormal;
        shop.fishbuttonselect = HubArt.CardSelect;

        var canvas = UIFactory.CreateCanvas("ShopCanvas", 10);
        var root = canvas.transform;
        var back = UIFactory.Image(UIFactory.Fill(root, "Background"), Color.Hex("#FFE3C2"));
        back.gradientBottom = Color.Hex("#FFB98A");
        Stripes(root);

        TopBar(root, shop);
        // Each null yield ends a step, giving control back to the caller between the larger parts
        // of the build.
        yield return null;
        Previews(root, shop);
        yield return null;
        LowerPanel(root, shop);
        yield return null;

        var layer = UIFactory.Fill(UIFactory.CreateCanvas("PopupCanvas", 15).transform, "Popups");
        var target = UIFactory.Rect(layer, "PromptTarget", UIFactory.Centre, new Vector2(0, 380), new Vector2(10, 10));
        RewardPopups.Build(layer, new Vector2(0, 120), null, null, target, GameData.Popups);
    }

    private static void Stripes(Transform root)
    {
        // Centres run from -900 to 900 in steps of 300, with i = 3 in the middle. A stripe is 120
        // wide, so a gap stays between neighbours even when tilted by 20 degrees.
        for (var i = 0; i < 7; i++)
        {
            var s = UIFactory.Rect(root, $"Stripe{i}", new Vector2(0.5f, 0.5f), new Vector2(-900 + i * 300, 0), new Vector2(120, 2600));
            s.localRotation = Rotation.Euler(0, 0, 20f);
            UIFactory.Image(s, Color.white.WithAlpha(0.12f));
        }
    }

    private static void TopBar(Transform root, UIShop shop)
    {
        var top = UIFactory.Rect(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(1040, 150));
        var back = UIFactory.Button(top, "ButtonBack", shop.ButtonBack, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(124, 124), Palette.Blue, radius: 62f);
        var chevron = UIFactory.Rect(back.transform, "Icon", UIFactory.Centre, new Vector2(-4, 0), new Vector2(70, 70));
        UIFactory.Image(chevron, Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);

        // The returned labels are kept by the shop, so it can write the balances into them; the
        // build itself sets no amount.
        shop.coinnum = CounterButton(top, "BuyCoin", shop.BuyCoin, SpriteShape.Coin, Palette.Gold, -460, 300);
        shop.heartnum = CounterButton(top, "BuyHeart", shop.BuyHeart, SpriteShape.Heart, Palette.Pink, -150, 260);

        var title = UIFactory.Label(root, "Title", Localization.Translate("Background Shop"), 84, Color.white, new Vector2(0, 700), new Vector2(1000, 120));
        // Both anchors meet at one point, the parent's centre, so the title keeps its own size
        // instead of stretching with the screen.
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        UIFactory.Outlined(title, Color.Hex("#C0562A"), 5f);
        ShopKit.TitleMarquee(title);
    }

    /// <summary>
    /// Turns a plain counter into a button and returns its number label. The clickable object is
    /// found as the label's parent, so this relies on UIFactory.Counter putting the label directly
    /// under a pill that has an Image; otherwise the lookups yield null and the next use throws.
    /// </summary>
    private static Text CounterButton(Transform parent, string name, Action act, SpriteShape icon, Color iconColor, float x, float width)
    {
        var label = UIFactory.Counter(parent, name, icon, iconColor, new Vector2(1f, 0.5f), new Vector2(x, 0), width, out _);
        var pill = label.transform.parent!.gameObject;
        var img = pill.GetComponent<Image>()!;
        // Without this the pill's image would not be hit by pointer rays, and the button would get
        // no clicks.
        img.raycastTarget = true;
        var b = pill.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(act);
        b.gameObject.AddComponent<ClickSound>();
        return label;
    }

    /// <summary>
    /// Stacks the large pictures in one frame and sets an arrow on either side. With the frame
    /// reaching 350 from its centre and an arrow's inner edge at 445 - 65 = 380, 30 units stay free
    /// between them.
    /// </summary>
    private static void Previews(Transform root, UIShop shop)
    {
        var frame = UIFactory.Rect(root, "PreviewFrame", UIFactory.Centre, new Vector2(0, 190), new Vector2(700, 840));
        UIFactory.Image(frame, Color.white, 56f);
        UIFactory.Drop(frame.gameObject, 16f, 0.3f);
        var previews = new GameObject[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            // Each preview has the same place and size, so they cover one another; which one shows
            // is not decided here. 660 by 800 inside the 700 by 840 frame leaves a white border of
            // 20.
            var p = UIFactory.Rect(frame, "Preview" + Names[i], UIFactory.Centre, Vector2.Zero, new Vector2(660, 800));
            var clip = p.gameObject.AddComponent<RectMask2D>();
            _ = clip;
            var img = UIFactory.Image(UIFactory.Fill(p, "Picture"), Color.white, 40f);
            img.sprite = HubArt.Preview(i + 1);
            var name = UIFactory.Label(p, "Name", Localization.Translate(Names[i]), 72, Color.white, new Vector2(0, -330), new Vector2(600, 100));
            UIFactory.Outlined(name, Palette.Shade.WithAlpha(0.7f), 5f);
            previews[i] = p.gameObject;
        }
        // Stored in the order of Names, the same order as fishtankbgmenu, so one index means the
        // same background in both arrays.
        shop.fishtankbg = previews;

        var left = UIFactory.Button(root, "ButtonLeft", shop.ButtonLeft, UIFactory.Centre, new Vector2(-445, 190), new Vector2(130, 130), Palette.Orange, radius: 65f);
        UIFactory.Image(UIFactory.Rect(left.transform, "Icon", UIFactory.Centre, new Vector2(-4, 0), new Vector2(70, 70)), Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);
        var right = UIFactory.Button(root, "ButtonRight", shop.ButtonRight, UIFactory.Centre, new Vector2(445, 190), new Vector2(130, 130), Palette.Orange, radius: 65f);
        var chevron = UIFactory.Rect(right.transform, "Icon", UIFactory.Centre, new Vector2(4, 0), new Vector2(70, 70));
        // The left chevron turned by half a circle serves as the right one; its offset of 4 is
        // mirrored too.
        chevron.localRotation = Rotation.Euler(0, 0, 180f);
        UIFactory.Image(chevron, Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);
        // Called last because it takes both arrows, and by now the shop holds its previews.
        ShopKit.PreviewCarousel(frame, shop, left, right);
    }

    private static void LowerPanel(Transform root, UIShop shop)
    {
        var panel = UIFactory.Rect(root, "DownPanel", new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(1040, 500));
        var img = UIFactory.Image(panel, Palette.Cream, 60f);
        img.gradientBottom = Color.Hex("#FFEBD1");
        UIFactory.Drop(panel.gameObject, 14f, 0.3f);
        shop.downpanel = panel.gameObject;
        // A shallow dip: the panel's foot (40 units up) goes down to the screen's edge and no further, so prices stay in view.
        shop.downpanelmoveend = UIFactory.Rect(root, "DownPanelMoveEnd", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(10, 10)).gameObject;

        var icons = new[] { HubArt.Leaf, HubArt.Sun, HubArt.Snowflake };
        // Must stay in the order of Names: the card at index 0 calls ClickFishTangBg1.
        var actions = new Action[] { shop.ClickFishTangBg1, shop.ClickFishTangBg2, shop.ClickFishTangBg3 };
        var entries = new GameObject[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            // Cards sit at -330, 0 and 330. At 300 wide they leave gaps of 30, and the outer ones
            // end at 480, inside the panel's half width of 520.
            var e = UIFactory.Rect(panel, "ClickFishTangBg" + (i + 1), UIFactory.Centre, new Vector2(-330 + i * 330, 0), new Vector2(300, 420));
            // The whole card takes the clicks, so its image needs raycast on; the price badge
            // below has no button of its own.
            var card = UIFactory.Image(e, Color.white, raycast: true);
            card.sprite = HubArt.CardNormal;
            var b = e.gameObject.AddComponent<Button>();
            b.targetGraphic = card;
            // The delegate is read from the array right now. A lambda using i would share the loop
            // variable and see its final value, 3, when clicked.
            b.onClick.AddListener(actions[i]);
            var thumb = UIFactory.Rect(e, "Thumb", UIFactory.Centre, new Vector2(0, 62), new Vector2(214, 232));
            UIFactory.Image(thumb, Color.white).sprite = HubArt.Preview(i + 1);
            UIFactory.Icon(e, "Icon", icons[i], new Vector2(86, 160), 86);
            UIFactory.Label(e, "Name", Localization.Translate(Names[i]), 46, Palette.Ink, new Vector2(0, -88), new Vector2(280, 60));

            var buy = UIFactory.Rect(e, "BuyCoin", UIFactory.Centre, new Vector2(0, -158), new Vector2(200, 70));
            var buyImg = UIFactory.Image(buy, Color.Hex("#FF7A59"), 35f);
            buyImg.gradientBottom = Color.Hex("#E0533A");
            UIFactory.Image(UIFactory.Rect(buy, "Coin", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(54, 54)), Palette.Gold).sprite = Sprite.Shape(SpriteShape.Coin);
            // One price applies to all the cards; the invariant culture keeps its format
            // independent of the player's locale.
            UIFactory.Label(buy, "Price", UIShop.Price.ToString(CultureInfo.InvariantCulture), 44, Color.white, new Vector2(26, 1), new Vector2(120, 64));

            // Has the same position and size as the price badge, so only one of the two should be
            // visible at a time. Both are built here and neither is hidden.
            var owned = UIFactory.Rect(e, "Bought", UIFactory.Centre, new Vector2(0, -158), new Vector2(200, 70));
            var ownedImg = UIFactory.Image(owned, Palette.Green, 35f);
            ownedImg.gradientBottom = Color.Hex("#3FA98A");
            UIFactory.Image(UIFactory.Rect(owned, "Check", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(50, 50)), Color.white).sprite = Sprite.Shape(SpriteShape.Check);
            UIFactory.Label(owned, "Owned", Localization.Translate("Owned"), 40, Color.white, new Vector2(24, 1), new Vector2(140, 64));
            entries[i] = e.gameObject;
        }
        shop.fishtankbgmenu = entries;
    }
}
