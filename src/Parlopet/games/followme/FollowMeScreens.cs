using System.Numerics;

namespace Parlopet;

/// <summary>
/// Builds Follow Me's two screens in the hub's look: the play screen (counters, hearts, countdown, the move strip,
/// the big arrow, the turn badges, the four direction buttons and a back button) and the result panel.
/// Every control is named after its field, so that an input timeline can tap it.
/// </summary>
internal static class FollowMeScreens
{
    private static readonly Color Plum = Color.Hex("#2B1A3D");

    /// <summary>Where the big arrow floats: over the demonstrator's head.</summary>
    public static readonly Vector2 ArrowSpot = new(0, 380);

    public static GameUI PlayScreen(out RectTransform coinIcon)
    {
        var canvas = HubUi.Canvas("FollowMeCanvas", 10);
        var root = canvas.transform;
        var ui = canvas.gameObject.AddComponent<GameUI>();
        ui.unknownIcon = FollowMeArt.UnknownIcon;
        ui.arrowIcon = FollowMeArt.ArrowIcon;
        ui.errorIcon = FollowMeArt.ErrorIcon;

        var top = new Vector2(0.5f, 1f);
        var back = KitButton(root, "BackButton", new Vector2(0f, 1f), new Vector2(100, -105), new Vector2(136, 136), HubUi.Green, 68f);
        Shape(back.transform, SpriteShape.Home, 76f, new Vector2(0, 4));
        ui.BackButton = back;

        ui.gameScore = HubUi.Counter(root, "GameScore", SpriteShape.Star, HubUi.Orange, new Vector2(0f, 1f), new Vector2(360, -105), 270, out _);
        ui.coinnum = HubUi.Counter(root, "CoinNum", SpriteShape.Coin, RewardPopups.CoinGold, new Vector2(1f, 1f), new Vector2(-185, -105), 300, out coinIcon);

        var level = HubUi.Rect(root, "LevelBanner", top, new Vector2(0, -250), new Vector2(440, 104));
        var levelImg = HubUi.Image(level, HubUi.Pink, 52f);
        levelImg.gradientBottom = Color.Lerp(HubUi.Pink, Plum, 0.18f);
        HubUi.Drop(level.gameObject, 8f, 0.25f);
        ui.gameLevel = HubUi.Outlined(HubUi.Label(level, "GameLevel", "LEVEL:1", 60, Color.white, Vector2.Zero, new Vector2(420, 90)),
            Color.Lerp(HubUi.Pink, Plum, 0.5f), 4f);

        var hearts = HubUi.Rect(root, "Lifes", top, new Vector2(0, -372), new Vector2(420, 110));
        ui.lifes = new GUI_Materials[3];
        for (var i = 0; i < 3; i++)
        {
            var heart = HubUi.Rect(hearts, "Life" + (i + 1), HubUi.Centre, new Vector2((i - 1) * 120, 0), new Vector2(100, 100));
            HubUi.Image(heart, HubUi.Red).sprite = Sprite.Shape(SpriteShape.Heart);
            var pop = heart.gameObject.AddComponent<IconPop>();
            pop.fromScale = 1.7f;
            pop.duration = 0.45f;
            ui.lifes[i] = heart.gameObject.AddComponent<GUI_Materials>();
        }

        var arrow = HubUi.Rect(root, "BoyAnimation", HubUi.Centre, ArrowSpot, new Vector2(190, 190));
        ui.boyAnimation = HubUi.Image(arrow, Color.white);
        ui.boyAnimation.sprite = FollowMeArt.ArrowIcon;
        var arrowPop = arrow.gameObject.AddComponent<IconPop>();
        arrowPop.fromScale = 0.4f;
        arrowPop.fromAlpha = 0f;

        Strip(root, ui);
        Pad(root, ui);
        Badge(root, "BoyBadge", "Watch me!", HubUi.Blue, new Vector2(-262, -140));
        Badge(root, "PlayerBadge", "Your turn!", HubUi.Pink, new Vector2(262, -140));

        var count = HubUi.Label(root, "Countdown", "3", 320, Color.white, new Vector2(0, 330), new Vector2(700, 380));
        HubUi.Outlined(count, Color.Lerp(HubUi.Pink, Plum, 0.45f), 10f);
        var countPop = count.gameObject.AddComponent<IconPop>();
        countPop.fromScale = 2.2f;
        countPop.fromAlpha = 0f;
        countPop.duration = 0.4f;
        countPop.ease = Ease.OutCubic;
        count.gameObject.SetActive(false);
        ui.countdown = count;
        return ui;
    }

    /// <summary>The strip of move icons: a cream card holding up to two rows of seven.</summary>
    private static void Strip(Transform root, GameUI ui)
    {
        var card = HubUi.Rect(root, "AnimationStrip", HubUi.Centre, new Vector2(0, -265), new Vector2(960, 250));
        var img = HubUi.Image(card, HubUi.Cream.WithAlpha(0.94f), 56f);
        img.gradientBottom = Color.Hex("#FFEBD1").WithAlpha(0.94f);
        HubUi.Drop(card.gameObject, 12f, 0.3f);
        var icons = HubUi.Rect(card, "AnimationIconRoot", HubUi.Centre, Vector2.Zero, new Vector2(900, 220));
        var grid = icons.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(16, 14);
        grid.constraintCount = 7;
        grid.childAlignment = TextAnchor.MiddleCenter;
        ui.animationIconRoot = icons;

        // The template lives outside the grid, hidden; copies go in the grid.
        var template = HubUi.Rect(card, "AnimationIcon", HubUi.Centre, Vector2.Zero, new Vector2(100, 100));
        var face = HubUi.Image(template, Color.white);
        face.sprite = FollowMeArt.UnknownIcon;
        template.gameObject.AddComponent<IconPop>();
        template.gameObject.SetActive(false);
        ui.animationIcon = face;
    }

    /// <summary>The four direction buttons as a cross, each a coloured plate with a white arrow.</summary>
    private static void Pad(Transform root, GameUI ui)
    {
        var pad = HubUi.Rect(root, "InputAnimationButtons", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(760, 560));
        ui.inputAnimationButtons = pad.gameObject;
        var size = new Vector2(240, 176);
        ui.upButton = Direction(pad, "upButton", new Vector2(0, 188), size, HubUi.Green, 0f);
        ui.downButton = Direction(pad, "downButton", new Vector2(0, -188), size, HubUi.Orange, 180f);
        ui.leftButton = Direction(pad, "leftButton", new Vector2(-262, 0), size, HubUi.Blue, 90f);
        ui.rightButton = Direction(pad, "rightButton", new Vector2(262, 0), size, HubUi.Purple, 270f);
        var hub = HubUi.Rect(pad, "Middle", HubUi.Centre, Vector2.Zero, new Vector2(150, 150));
        HubUi.Image(hub, HubUi.Cream.WithAlpha(0.9f), 75f);
        HubUi.Drop(hub.gameObject, 6f, 0.25f);
        HubUi.Icon(hub, "Icon", HubArt.FollowMe, Vector2.Zero, 110);
    }

    private static GUI_Button Direction(Transform pad, string name, Vector2 at, Vector2 size, Color color, float degrees)
    {
        var b = KitButton(pad, name, HubUi.Centre, at, size, color, 56f);
        var icon = HubUi.Icon(b.transform, "Icon", FollowMeArt.ButtonArrow, Vector2.Zero, 124);
        icon.transform.localRotation = Rotation.Euler(0f, 0f, degrees);
        return b;
    }

    private static void Badge(Transform root, string name, string text, Color color, Vector2 at)
    {
        var rt = HubUi.Rect(root, name, HubUi.Centre, at, new Vector2(330, 92));
        var img = HubUi.Image(rt, color, 46f);
        img.gradientBottom = Color.Lerp(color, Plum, 0.16f);
        HubUi.Drop(rt.gameObject, 6f, 0.25f);
        HubUi.Outlined(HubUi.Label(rt, "Text", text, 50, Color.white, Vector2.Zero, new Vector2(320, 80)), Color.Lerp(color, Plum, 0.5f), 3f);
        var pop = rt.gameObject.AddComponent<IconPop>();
        pop.fromScale = 0.5f;
        pop.fromAlpha = 0f;
        rt.gameObject.SetActive(false);
    }

    /// <summary>Connects the turn badges made by <see cref="PlayScreen"/> to the two highlights.</summary>
    public static void WireBadges(GameUI ui, GameObject boyLight, GameObject playerLight)
    {
        var root = ui.transform;
        var boy = ui.gameObject.AddComponent<TurnBadge>();
        boy.highlight = boyLight;
        boy.badge = root.Find("BoyBadge")!.gameObject;
        var player = ui.gameObject.AddComponent<TurnBadge>();
        player.highlight = playerLight;
        player.badge = root.Find("PlayerBadge")!.gameObject;
    }

    public static GameOverUI ResultPanel()
    {
        var canvas = HubUi.Canvas("GameOverCanvas", 20);
        var root = HubUi.Fill(canvas.transform, "GameOverUI");
        HubUi.Image(HubUi.Fill(root, "Bg"), new Color(0.12f, 0.07f, 0.2f, 0.55f), raycast: true);
        var card = HubUi.Rect(root, "Main", HubUi.Centre, new Vector2(0, 60), new Vector2(880, 1000));
        var cardImg = HubUi.Image(card, HubUi.Cream, 64f, raycast: true);
        cardImg.gradientBottom = Color.Hex("#FFEFD6");
        HubUi.Drop(card.gameObject, 18f, 0.35f);
        var pop = card.gameObject.AddComponent<IconPop>();
        pop.fromScale = 0.6f;
        pop.playOnStart = true;

        var header = HubUi.Rect(card, "Header", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(700, 140));
        var headerImg = HubUi.Image(header, HubUi.Pink, 70f);
        headerImg.gradientBottom = Color.Lerp(HubUi.Pink, Plum, 0.18f);
        HubUi.Drop(header.gameObject, 8f, 0.25f);
        HubUi.Outlined(HubUi.Label(header, "Title", "Game Over", 72, Color.white, Vector2.Zero, new Vector2(680, 120)), Color.Lerp(HubUi.Pink, Plum, 0.5f), 4f);

        var ui = root.gameObject.AddComponent<GameOverUI>();
        ui.levelLabel = Row(card, "Level", "Level", SpriteShape.Play, HubUi.Blue, 230);
        ui.scoreLabel = Row(card, "Score", "Score", SpriteShape.Star, HubUi.Orange, 70);
        ui.bestScoreLabel = Row(card, "BestScore", "Best", SpriteShape.Heart, HubUi.Red, -90);

        ui.againButton = KitButton(card, "againButton", HubUi.Centre, new Vector2(-200, -330), new Vector2(360, 160), HubUi.Green, 56f, "Again", 64);
        ui.backButton = KitButton(card, "backButton", HubUi.Centre, new Vector2(200, -330), new Vector2(360, 160), HubUi.Blue, 56f, "Back", 64);
        return ui;
    }

    private static Text Row(Transform card, string name, string caption, SpriteShape icon, Color color, float y)
    {
        var row = HubUi.Rect(card, name + "Row", HubUi.Centre, new Vector2(0, y), new Vector2(720, 130));
        HubUi.Image(row, Color.Hex("#FFE9CC"), 45f);
        var iconRt = HubUi.Rect(row, "Icon", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(84, 84));
        HubUi.Image(iconRt, color).sprite = Sprite.Shape(icon);
        HubUi.Label(HubUi.Rect(row, "Caption", new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(300, 100)), caption, 58, HubUi.Ink, TextAnchor.MiddleLeft);
        return HubUi.Label(HubUi.Rect(row, name + "Label", new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(260, 110)), "0", 72, HubUi.Ink, TextAnchor.MiddleRight);
    }

    /// <summary>A rounded, shadowed kit button named after its field, with an optional caption.</summary>
    private static GUI_Button KitButton(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, float radius,
        string? caption = null, int captionSize = 44)
    {
        var rt = HubUi.Rect(parent, name, anchor, at, size);
        var img = HubUi.Image(rt, color, radius, raycast: true);
        img.gradientBottom = Color.Lerp(color, Plum, 0.14f);
        HubUi.Drop(rt.gameObject);
        var button = rt.gameObject.AddComponent<GUI_Button>();
        button.targetGraphic = img;
        if (!string.IsNullOrEmpty(caption))
            HubUi.Outlined(HubUi.Label(rt, "Text", caption, captionSize, Color.white, Vector2.Zero, new Vector2(size.X - 16f, captionSize * 1.3f)),
                Color.Lerp(color, Plum, 0.45f), 3f);
        return button;
    }

    private static void Shape(Transform parent, SpriteShape shape, float size, Vector2 offset)
    {
        var rt = HubUi.Rect(parent, "Icon", HubUi.Centre, offset, new Vector2(size, size));
        HubUi.Image(rt, Color.white).sprite = Sprite.Shape(shape);
    }
}
