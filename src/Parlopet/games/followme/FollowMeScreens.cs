/*
 * Builds Follow Me's play screen and result panel in code and stores the controls that other code
 * needs in the fields of GameUI and GameOverUI. PlayScreen lays out the counters, level banner,
 * hearts, big arrow and countdown itself, and leaves the move strip, the direction buttons and the
 * turn badges to Strip, Pad and Badge. WireBadges must run after PlayScreen, because it finds the
 * badges by name under the finished screen and pairs them with highlights made elsewhere.
 * ResultPanel doesn't depend on the others and has a canvas of its own.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// Builds Follow Me's two screens in the hub's look: the play screen (counters, hearts, countdown, the move strip,
/// the big arrow, the turn badges, the four direction buttons and a back button) and the result panel.
/// Every control is named after its field, so that an input timeline can tap it.
/// </summary>
internal static class FollowMeScreens
{
    /// <summary>
    /// Mixed into a base colour to get its darker gradient foot or text outline: a Lerp of 0.18
    /// keeps 82% of the pink, one of 0.5 goes halfway. Changing it also tints the veil behind the
    /// result panel.
    /// </summary>
    private static readonly Color Plum = Palette.Shade;

    /// <summary>Where the big arrow floats: over the demonstrator's head.</summary>
    public static readonly Vector2 ArrowSpot = new(0, 380);

    public static GameUI PlayScreen(out RectTransform coinIcon)
    {
        var canvas = UIFactory.CreateCanvas("FollowMeCanvas", 10);
        var root = canvas.transform;
        // The component sits on the canvas object itself, so ui.transform is the root that
        // WireBadges later searches.
        var ui = canvas.gameObject.AddComponent<GameUI>();
        ui.unknownIcon = FollowMeArt.UnknownIcon;
        ui.arrowIcon = FollowMeArt.ArrowIcon;
        ui.errorIcon = FollowMeArt.ErrorIcon;

        // The middle of the top edge. Offsets from it go down as y gets more negative: the banner
        // is centred 250 below the edge, the hearts 372 and the hint 445.
        var top = new Vector2(0.5f, 1f);
        var back = UIFactory.IconButton<GUI_Button>(root, "BackButton", null, new Vector2(0f, 1f), new Vector2(100, -105), 136, Palette.Green,
            Sprite.Shape(SpriteShape.Home), 0.56f);
        ui.BackButton = back;

        ui.gameScore = UIFactory.Counter(root, "GameScore", SpriteShape.Star, Palette.Orange, new Vector2(0f, 1f), new Vector2(360, -105), 270, out _);
        var coins = CounterPill.Build(root, "CoinNum", SpriteShape.Coin, Palette.Gold, new Vector2(1f, 1f), new Vector2(-185, -105), 300, GameData.CoinFeed);
        ui.coinnum = coins.label;
        coinIcon = coins.icon!;
        // Both conditions are passed as functions, so they follow the running game instead of
        // being fixed while the screen is built.
        FirstVisitHint.Build(root, "FollowMe", Localization.Translate("Copy the moves with the arrows"), top, new Vector2(0, -445),
            () => GameManagerFollowMe.canInput, () => GameManagerFollowMe.getCurInputNO > 0 || GameManagerFollowMe.gameOver);

        var level = UIFactory.Rect(root, "LevelBanner", top, new Vector2(0, -250), new Vector2(440, 104));
        var levelImg = UIFactory.Image(level, Palette.Pink, 52f);
        levelImg.gradientBottom = Color.Lerp(Palette.Pink, Plum, 0.18f);
        UIFactory.Drop(level.gameObject, 8f, 0.25f);
        // The translated text has to keep its {0}, or the level number disappears. The 1 matches
        // the level a new FollowMeRun starts with.
        ui.gameLevel = UIFactory.Outlined(UIFactory.Label(level, "GameLevel", string.Format(CultureInfo.InvariantCulture, Localization.Translate("LEVEL:{0}"), 1), 60, Color.white, Vector2.Zero, new Vector2(420, 90)),
            Color.Lerp(Palette.Pink, Plum, 0.5f), 4f);

        var hearts = UIFactory.Rect(root, "Lifes", top, new Vector2(0, -372), new Vector2(420, 110));
        // Three hearts for the three lives FollowMeRun starts with. The array index runs from left
        // to right, with centres at -120, 0 and 120.
        ui.lifes = new GUI_Materials[3];
        for (var i = 0; i < 3; i++)
        {
            var heart = UIFactory.Rect(hearts, "Life" + (i + 1), UIFactory.Centre, new Vector2((i - 1) * 120, 0), new Vector2(100, 100));
            UIFactory.Image(heart, Palette.Red).sprite = Sprite.Shape(SpriteShape.Heart);
            var pop = heart.gameObject.AddComponent<IconPop>();
            pop.fromScale = 1.7f;
            pop.duration = 0.45f;
            ui.lifes[i] = heart.gameObject.AddComponent<GUI_Materials>();
        }

        // The arrow covers heights 285 to 475 and the countdown label's box 140 to 520, so the two
        // overlap if they are shown together.
        var arrow = UIFactory.Rect(root, "BoyAnimation", UIFactory.Centre, ArrowSpot, new Vector2(190, 190));
        ui.boyAnimation = UIFactory.Image(arrow, Color.white);
        ui.boyAnimation.sprite = FollowMeArt.ArrowIcon;
        var arrowPop = arrow.gameObject.AddComponent<IconPop>();
        arrowPop.fromScale = 0.4f;
        arrowPop.fromAlpha = 0f;

        Strip(root, ui);
        Pad(root, ui);
        // WireBadges looks up these two names, so a change here has to be made there as well.
        Badge(root, "BoyBadge", Localization.Translate("Watch me!"), Palette.Blue, new Vector2(-262, -140));
        Badge(root, "PlayerBadge", Localization.Translate("Your turn!"), Palette.Pink, new Vector2(262, -140));

        var count = UIFactory.Label(root, "Countdown", "3", 320, Color.white, new Vector2(0, 330), new Vector2(700, 380));
        UIFactory.Outlined(count, Color.Lerp(Palette.Pink, Plum, 0.45f), 10f);
        var countPop = count.gameObject.AddComponent<IconPop>();
        countPop.fromScale = 2.2f;
        countPop.fromAlpha = 0f;
        countPop.duration = 0.4f;
        countPop.ease = Ease.OutCubic;
        // Hidden once its outline and pop are set up; it appears only when other code activates
        // it.
        count.gameObject.SetActive(false);
        ui.countdown = count;
        return ui;
    }

    /// <summary>The strip of move icons: a cream card holding up to two rows of seven.</summary>
    private static void Strip(Transform root, GameUI ui)
    {
        var card = UIFactory.Rect(root, "AnimationStrip", UIFactory.Centre, new Vector2(0, -265), new Vector2(960, 250));
        var img = UIFactory.Image(card, Palette.Cream.WithAlpha(0.94f), 56f);
        img.gradientBottom = Color.Hex("#FFEBD1").WithAlpha(0.94f);
        UIFactory.Drop(card.gameObject, 12f, 0.3f);
        var icons = UIFactory.Rect(card, "AnimationIconRoot", UIFactory.Centre, Vector2.Zero, new Vector2(900, 220));
        var grid = icons.gameObject.AddComponent<GridLayoutGroup>();
        // Seven cells and six gaps take 7 x 100 + 6 x 16 = 796 of the 900 width, and two rows take
        // 2 x 100 + 14 = 214 of the 220 height. A third row would need 328 and run past the card.
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(16, 14);
        grid.constraintCount = 7;
        grid.childAlignment = TextAnchor.MiddleCenter;
        ui.animationIconRoot = icons;

        // The template lives outside the grid, hidden; copies go in the grid.
        var template = UIFactory.Rect(card, "AnimationIcon", UIFactory.Centre, Vector2.Zero, new Vector2(100, 100));
        var face = UIFactory.Image(template, Color.white);
        face.sprite = FollowMeArt.UnknownIcon;
        // Put on the template so that the copies bring their own pop.
        template.gameObject.AddComponent<IconPop>();
        template.gameObject.SetActive(false);
        ui.animationIcon = face;
    }

    /// <summary>The four direction buttons as a cross, each a coloured plate with a white arrow.</summary>
    private static void Pad(Transform root, GameUI ui)
    {
        // The buttons' offsets are measured from the centre of this box, which itself hangs 330
        // above the bottom edge. The upper button covers heights 100 to 276 of the box's half
        // height of 280.
        var pad = UIFactory.Rect(root, "InputAnimationButtons", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(760, 560));
        ui.inputAnimationButtons = pad.gameObject;
        var size = new Vector2(240, 176);
        ui.upButton = Direction(pad, "upButton", new Vector2(0, 188), size, Palette.Green, 0f);
        ui.downButton = Direction(pad, "downButton", new Vector2(0, -188), size, Palette.Orange, 180f);
        ui.leftButton = Direction(pad, "leftButton", new Vector2(-262, 0), size, Palette.Blue, 90f);
        ui.rightButton = Direction(pad, "rightButton", new Vector2(262, 0), size, Palette.Purple, 270f);
        // A corner radius of 75 on a 150 square makes a circle. It ends 25 short of the upper and
        // lower buttons and 67 short of the side ones.
        var hub = UIFactory.Rect(pad, "Middle", UIFactory.Centre, Vector2.Zero, new Vector2(150, 150));
        UIFactory.Image(hub, Palette.Cream.WithAlpha(0.9f), 75f);
        UIFactory.Drop(hub.gameObject, 6f, 0.25f);
        UIFactory.Icon(hub, "Icon", HubArt.FollowMe, Vector2.Zero, 110);
    }

    private static GUI_Button Direction(Transform pad, string name, Vector2 at, Vector2 size, Color color, float degrees)
    {
        var b = UIFactory.WideButton<GUI_Button>(pad, name, null, UIFactory.Centre, at, size, color);
        var icon = UIFactory.Icon(b.transform, "Icon", FollowMeArt.ButtonArrow, Vector2.Zero, 124);
        // ButtonArrow is painted pointing up, and positive degrees turn it anticlockwise: 90 is
        // left, 180 down, 270 right. Only the icon turns; turning the button would make its 240 x
        // 176 plate stand upright.
        icon.transform.localRotation = Rotation.Euler(0f, 0f, degrees);
        return b;
    }

    private static void Badge(Transform root, string name, string text, Color color, Vector2 at)
    {
        var rt = UIFactory.Rect(root, name, UIFactory.Centre, at, new Vector2(330, 92));
        var img = UIFactory.Image(rt, color, 46f);
        img.gradientBottom = Color.Lerp(color, Plum, 0.16f);
        UIFactory.Drop(rt.gameObject, 6f, 0.25f);
        UIFactory.Outlined(UIFactory.Shrink(UIFactory.Label(rt, "Text", text, 50, Color.white, Vector2.Zero, new Vector2(320, 80)), 32), Color.Lerp(color, Plum, 0.5f), 3f);
        var pop = rt.gameObject.AddComponent<IconPop>();
        pop.fromScale = 0.5f;
        pop.fromAlpha = 0f;
        // Starts hidden; the TurnBadge added in WireBadges receives this object together with its
        // highlight.
        rt.gameObject.SetActive(false);
    }

    /// <summary>Connects the turn badges made by <see cref="PlayScreen"/> to the two highlights.</summary>
    public static void WireBadges(GameUI ui, GameObject boyLight, GameObject playerLight)
    {
        var root = ui.transform;
        // Both TurnBadge components go on the screen's object and not on the badges, which start
        // inactive.
        var boy = ui.gameObject.AddComponent<TurnBadge>();
        boy.highlight = boyLight;
        // A badge that can't be found under this name fails here with a null reference, not later
        // during play.
        boy.badge = root.Find("BoyBadge")!.gameObject;
        var player = ui.gameObject.AddComponent<TurnBadge>();
        player.highlight = playerLight;
        player.badge = root.Find("PlayerBadge")!.gameObject;
    }

    public static GameOverUI ResultPanel()
    {
        var canvas = UIFactory.CreateCanvas("GameOverCanvas", 20);
        var root = UIFactory.Fill(canvas.transform, "GameOverUI");
        // The veil fills the screen and takes raycasts, so taps beside the card don't reach the
        // play screen's buttons.
        UIFactory.Image(UIFactory.Fill(root, "Bg"), Plum.WithAlpha(0.38f), raycast: true);
        // Low on the screen, so that the boy cheering and the pet hanging its head stay in view above it.
        var card = ResultCard.Build(root, "Main", Localization.Translate("Game Over"), Palette.Pink, new Vector2(0, -370), 880f);
        var pop = card.rect.gameObject.AddComponent<IconPop>();
        pop.fromScale = 0.6f;
        // The one pop in these screens that is told to play on start.
        pop.playOnStart = true;

        var ui = root.gameObject.AddComponent<GameOverUI>();
        ui.levelLabel = card.Row("Level", Localization.Translate("Level"), Sprite.Shape(SpriteShape.Play), Palette.Blue, Palette.Sand);
        ui.scoreLabel = card.Score(Localization.Translate("Score"), valueName: "ScoreLabel");
        ui.bestScoreLabel = card.Best(Localization.Translate("Best"), Localization.Translate("New best!"), Palette.Orange, "BestScoreLabel");
        ui.newBest = card.newBest;
        // The returned buttons are read by position below, so the order of these arguments decides
        // which is "again" and which is "back".
        var buttons = card.Buttons<GUI_Button>(150, 64,
            new ResultButton("againButton", Localization.Translate("Again"), Palette.Green),
            new ResultButton("backButton", Localization.Translate("Back"), Palette.Blue));
        ui.againButton = buttons[0];
        ui.backButton = buttons[1];
        // Comes after the rows and buttons have been added; put new ones above this call.
        card.Finish();

        var reveal = card.rect.gameObject.AddComponent<ResultButtonsReveal>();
        reveal.cardPop = pop;
        reveal.buttons = new GameObject?[] { ui.againButton.gameObject, ui.backButton.gameObject };
        // Each button gets its pop and is then hidden. The reveal component holds the same two
        // objects and the card's pop, so a button left out of its array would stay visible from
        // the start.
        foreach (var b in reveal.buttons)
        {
            var grow = b!.AddComponent<IconPop>();
            grow.fromScale = 0.75f;
            grow.duration = 0.22f;
            b.SetActive(false);
        }
        return ui;
    }
}
