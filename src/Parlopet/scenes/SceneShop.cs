using System.Globalization;
using System.Numerics;

namespace Parlopet;

/// <summary>"SceneShop", the background shop: a large preview of the chosen background, its entries with prices and badges, the balances.</summary>
public static class SceneShop
{
    public const string Name = "SceneShop";

    private static readonly string[] Names = { "Autumn", "Summer", "Winter" };

    public static void Build(Scene scene)
    {
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        var shop = new GameObject("UIShop").AddComponent<UIShop>();
        shop.fishbuttonnormal = HubArt.CardNormal;
        shop.fishbuttonselect = HubArt.CardSelect;

        var canvas = HubUi.Canvas("ShopCanvas", 10);
        var root = canvas.transform;
        var back = HubUi.Image(HubUi.Fill(root, "Background"), Color.Hex("#FFE3C2"));
        back.gradientBottom = Color.Hex("#FFB98A");
        Stripes(root);

        TopBar(root, shop);
        Previews(root, shop);
        LowerPanel(root, shop);

        var layer = HubUi.Fill(HubUi.Canvas("PopupCanvas", 15).transform, "Popups");
        var target = HubUi.Rect(layer, "PromptTarget", HubUi.Centre, new Vector2(0, 380), new Vector2(10, 10));
        RewardPopups.Build(layer, new Vector2(0, 120), null, null, target);
    }

    private static void Stripes(Transform root)
    {
        for (var i = 0; i < 7; i++)
        {
            var s = HubUi.Rect(root, $"Stripe{i}", new Vector2(0.5f, 0.5f), new Vector2(-900 + i * 300, 0), new Vector2(120, 2600));
            s.localRotation = Rotation.Euler(0, 0, 20f);
            HubUi.Image(s, Color.white.WithAlpha(0.12f));
        }
    }

    private static void TopBar(Transform root, UIShop shop)
    {
        var top = HubUi.Rect(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(1040, 150));
        var back = HubUi.Button(top, "ButtonBack", shop.ButtonBack, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(124, 124), HubUi.Blue, radius: 62f);
        var chevron = HubUi.Rect(back.transform, "Icon", HubUi.Centre, new Vector2(-4, 0), new Vector2(70, 70));
        HubUi.Image(chevron, Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);

        shop.coinnum = CounterButton(top, "BuyCoin", shop.BuyCoin, SpriteShape.Coin, RewardPopups.CoinGold, -460, 300);
        shop.heartnum = CounterButton(top, "BuyHeart", shop.BuyHeart, SpriteShape.Heart, HubUi.Pink, -150, 260);

        var title = HubUi.Label(root, "Title", "Background Shop", 84, Color.white, new Vector2(0, 700), new Vector2(1000, 120));
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        HubUi.Outlined(title, Color.Hex("#C0562A"), 5f);
        ShopKit.TitleMarquee(title);
    }

    private static Text CounterButton(Transform parent, string name, Action act, SpriteShape icon, Color iconColor, float x, float width)
    {
        var label = HubUi.Counter(parent, name, icon, iconColor, new Vector2(1f, 0.5f), new Vector2(x, 0), width, out _);
        var pill = label.transform.parent!.gameObject;
        var img = pill.GetComponent<Image>()!;
        img.raycastTarget = true;
        var b = pill.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(act);
        return label;
    }

    private static void Previews(Transform root, UIShop shop)
    {
        var frame = HubUi.Rect(root, "PreviewFrame", HubUi.Centre, new Vector2(0, 190), new Vector2(700, 840));
        HubUi.Image(frame, Color.white, 56f);
        HubUi.Drop(frame.gameObject, 16f, 0.3f);
        var previews = new GameObject[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            var p = HubUi.Rect(frame, "Preview" + Names[i], HubUi.Centre, Vector2.Zero, new Vector2(660, 800));
            var clip = p.gameObject.AddComponent<RectMask2D>();
            _ = clip;
            var img = HubUi.Image(HubUi.Fill(p, "Picture"), Color.white, 40f);
            img.sprite = HubArt.Preview(i + 1);
            var name = HubUi.Label(p, "Name", Names[i], 72, Color.white, new Vector2(0, -330), new Vector2(600, 100));
            HubUi.Outlined(name, Color.Hex("#2B1A3D").WithAlpha(0.7f), 5f);
            previews[i] = p.gameObject;
        }
        shop.fishtankbg = previews;

        var left = HubUi.Button(root, "ButtonLeft", shop.ButtonLeft, HubUi.Centre, new Vector2(-445, 190), new Vector2(130, 130), HubUi.Orange, radius: 65f);
        HubUi.Image(HubUi.Rect(left.transform, "Icon", HubUi.Centre, new Vector2(-4, 0), new Vector2(70, 70)), Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);
        var right = HubUi.Button(root, "ButtonRight", shop.ButtonRight, HubUi.Centre, new Vector2(445, 190), new Vector2(130, 130), HubUi.Orange, radius: 65f);
        var chevron = HubUi.Rect(right.transform, "Icon", HubUi.Centre, new Vector2(4, 0), new Vector2(70, 70));
        chevron.localRotation = Rotation.Euler(0, 0, 180f);
        HubUi.Image(chevron, Color.white).sprite = Sprite.Shape(SpriteShape.ChevronLeft);
        ShopKit.PreviewCarousel(frame, shop, left, right);
    }

    private static void LowerPanel(Transform root, UIShop shop)
    {
        var panel = HubUi.Rect(root, "DownPanel", new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(1040, 500));
        var img = HubUi.Image(panel, HubUi.Cream, 60f);
        img.gradientBottom = Color.Hex("#FFEBD1");
        HubUi.Drop(panel.gameObject, 14f, 0.3f);
        shop.downpanel = panel.gameObject;
        shop.downpanelmoveend = HubUi.Rect(root, "DownPanelMoveEnd", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(10, 10)).gameObject;

        var icons = new[] { HubArt.Leaf, HubArt.Sun, HubArt.Snowflake };
        var actions = new Action[] { shop.ClickFishTangBg1, shop.ClickFishTangBg2, shop.ClickFishTangBg3 };
        var entries = new GameObject[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            var e = HubUi.Rect(panel, "ClickFishTangBg" + (i + 1), HubUi.Centre, new Vector2(-330 + i * 330, 0), new Vector2(300, 420));
            var card = HubUi.Image(e, Color.white, raycast: true);
            card.sprite = HubArt.CardNormal;
            var b = e.gameObject.AddComponent<Button>();
            b.targetGraphic = card;
            b.onClick.AddListener(actions[i]);
            var thumb = HubUi.Rect(e, "Thumb", HubUi.Centre, new Vector2(0, 62), new Vector2(214, 232));
            HubUi.Image(thumb, Color.white).sprite = HubArt.Preview(i + 1);
            HubUi.Icon(e, "Icon", icons[i], new Vector2(86, 160), 86);
            HubUi.Label(e, "Name", Names[i], 46, HubUi.Ink, new Vector2(0, -88), new Vector2(280, 60));

            var buy = HubUi.Rect(e, "BuyCoin", HubUi.Centre, new Vector2(0, -158), new Vector2(200, 70));
            var buyImg = HubUi.Image(buy, Color.Hex("#FF7A59"), 35f);
            buyImg.gradientBottom = Color.Hex("#E0533A");
            HubUi.Image(HubUi.Rect(buy, "Coin", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(54, 54)), RewardPopups.CoinGold).sprite = Sprite.Shape(SpriteShape.Coin);
            HubUi.Label(buy, "Price", UIShop.Price.ToString(CultureInfo.InvariantCulture), 44, Color.white, new Vector2(26, 1), new Vector2(120, 64));

            var owned = HubUi.Rect(e, "Bought", HubUi.Centre, new Vector2(0, -158), new Vector2(200, 70));
            var ownedImg = HubUi.Image(owned, HubUi.Green, 35f);
            ownedImg.gradientBottom = Color.Hex("#3FA98A");
            HubUi.Image(HubUi.Rect(owned, "Check", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(50, 50)), Color.white).sprite = Sprite.Shape(SpriteShape.Check);
            HubUi.Label(owned, "Owned", "Owned", 40, Color.white, new Vector2(24, 1), new Vector2(140, 64));
            entries[i] = e.gameObject;
        }
        shop.fishtankbgmenu = entries;
    }
}
