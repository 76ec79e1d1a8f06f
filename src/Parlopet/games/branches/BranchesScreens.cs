/*
 * Builds the whole Branches canvas in code and hands the parts that change later to the UI
 * manager. Build is an iterator: nothing is made until it is stepped, and the manager's references
 * fill up step by step, so it has to run to its end before they are all set. The order of creation
 * is also the order of drawing, with later siblings lying over earlier ones. The private helpers
 * each fill one layer, and the result card and pop-up anchor get their targets here but do their
 * work in their own callbacks.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Games.Branches;

/// <summary>
/// The Branches canvas: the header (wallet coins and best score), the running score, the start screen
/// ("StartGame" covers the screen, "ButtonBack" goes home) and the game-over card ("RestartGame", "ButtonBack").
/// </summary>
internal static class BranchesScreens
{
    /// <summary>The dark bark outline of the game's big white words.</summary>
    public static readonly Color Edge = Color.Hex("#5A3720");
    /// <summary>The green of the start prompt, a leaf's.</summary>
    public static readonly Color Leaf = Color.Hex("#5CC86E");
    /// <summary>The wood of the result card's ribbon.</summary>
    public static readonly Color Bark = Color.Hex("#C9793E");

    /// <summary>Built in a few steps, like the scene around it.</summary>
    public static IEnumerable<object?> Build(UIManagerBranches ui, Transform climber)
    {
        var canvas = UIFactory.CreateCanvas("BranchesCanvas", 10);
        var root = canvas.transform;
        // An event system already present is kept, as a second one would compete for the same
        // taps.
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();

        // Start screen first, so its full-screen tap area lies under everything else.
        var start = UIFactory.Fill(root, "TapToStart");
        // The manager gets the screen's root object, so one switch shows or hides the tap area,
        // title, prompt and home button together.
        ui.tapToStart = start.gameObject;
        StartScreen(start, ui);
        yield return null;

        var header = UIFactory.Fill(root, "Header");
        ui.header = header.gameObject;
        // Both halves of this pill are needed later: its label becomes the manager's coin text,
        // and its icon is where the flying coins land.
        var coins = CounterPill.Build(header, "Coins", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 1f), new Vector2(200, -100), 320, GameData.CoinFeed);
        ui.coinText = coins.label;
        ui.bestScore = CounterPill.Build(header, "Best", SpriteShape.Star, Palette.Orange, new Vector2(1f, 1f), new Vector2(-215, -100), 350,
            caption: Localization.Translate("Best")).label;

        var runner = climber.GetComponent<PlayerControllerBranches>();
        // Both conditions are closures that read the game's state when called, not now. The first
        // holds only during play with touch enabled; the second turns true once the trunk is
        // turning or has a fixed angle other than zero. Without a runner both give false.
        FirstVisitHint.Build(root, "Branches", Localization.Translate("Tap to turn the trunk"), new Vector2(0.5f, 0f), new Vector2(0, 300),
            () => GameManagerBranches.Instance is { GameStateBranches: GameStateBranches.Playing } && runner is { touchDisable: false },
            () => runner is not null && (runner.isRotatingTrunk || runner.fixedAngle != 0f));

        // The "Blocked!" word lies under the game-over card, which covers it when it arrives.
        Blocked(root, climber);
        yield return null;

        // The game-over card lies under the running score, which stays bright above its dimmed backdrop.
        var menu = UIFactory.Fill(root, "MenuButtons");
        ui.menuButtons = menu.gameObject;
        GameOverCard(menu, ui);
        yield return null;

        // Hung from the top centre, 330 units down, and made after the card so that the card's
        // dimming does not cover it.
        var score = UIFactory.Label(UIFactory.Rect(root, "Score", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(700, 260)), "0", 200, Color.white);
        UIFactory.Outlined(score, Edge, 8f);
        var drop = score.gameObject.AddComponent<Shadow>();
        drop.effectColor = new Color(0.1f, 0.05f, 0f, 0.3f);
        drop.effectDistance = new Vector2(0, -12);
        // The animator sits on the label itself, so the pop scales the digits with their outline
        // and shadow.
        var pop = score.gameObject.AddComponent<Animator>();
        pop.controller = ScorePop();
        ui.score = score;

        // Coins picked up rise from the climber and fly into the wallet's counter.
        var popups = UIFactory.Fill(root, "Popups");
        // The position given here is only a starting value: the anchor added below moves the
        // flying group over the climber in each LateUpdate where the climber is in front of the
        // camera.
        var (flying, _, _) = RewardPopups.Build(popups, new Vector2(0, 200), coins.icon, null, null, GameData.Popups);
        if (flying is not null) flying.gameObject.AddComponent<BranchesPopupAnchor>().target = climber;
    }

    private static void Blocked(Transform root, Transform climber)
    {
        // The cue goes on the canvas root rather than on the bubble, so hiding the bubble does not
        // switch off the component that drives it.
        var cue = root.gameObject.AddComponent<BranchesBlockedCue>();
        cue.climber = climber;
        var bubble = UIFactory.Rect(root, "Blocked", new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(400, 140));
        var img = UIFactory.Image(bubble, Color.Hex("#FF6F61"), 70f);
        img.gradientBottom = Color.Hex("#E04E45");
        UIFactory.Drop(bubble.gameObject, 10f, 0.3f);
        UIFactory.Outlined(UIFactory.Label(bubble, "Text", Localization.Translate("Blocked!"), 76, Color.white, new Vector2(0, 2), new Vector2(380, 120)),
            Color.Hex("#8A2A22"), 5f);
        cue.bubble = bubble;
    }

    private static void StartScreen(RectTransform start, UIManagerBranches ui)
    {
        var tapArea = UIFactory.Fill(start, "StartGame");
        // Fully transparent, yet a raycast target: the image is what lets an invisible,
        // screen-wide button receive taps.
        var area = UIFactory.Image(tapArea, Color.white.WithAlpha(0f), raycast: true);
        var tap = tapArea.gameObject.AddComponent<Button>();
        tap.targetGraphic = area;
        // With no transition the button never tints its graphic, which would flash a colour across
        // the whole screen at a tap.
        tap.transition = Selectable.Transition.None;
        tap.onClick.AddListener(ui.StartGame);

        var title = UIFactory.Label(start, "Title", Localization.Translate("Branches"), 170, Color.white, new Vector2(0, 600), new Vector2(1000, 220));
        UIFactory.Outlined(title, Edge, 9f);
        UIFactory.Drop(title.gameObject, 14f, 0.3f);

        var hint = UIFactory.Rect(start, "Hint", UIFactory.Centre, new Vector2(0, 430), new Vector2(900, 120));
        UIFactory.Image(hint, Palette.Cream.WithAlpha(0.92f), 60f);
        UIFactory.Drop(hint.gameObject, 8f, 0.22f);
        UIFactory.Shrink(UIFactory.Label(hint, "Text", Localization.Translate("Tap to turn the trunk, dodge the branches"), 46, Palette.Ink, Vector2.Zero, new Vector2(860, 100)), 30);

        var prompt = UIFactory.Rect(start, "Prompt", UIFactory.Centre, new Vector2(0, -560), new Vector2(620, 150));
        var promptImg = UIFactory.Image(prompt, Leaf, 75f);
        // The lower edge is the same green moved 16% towards the shade colour, and the text
        // outline below uses 45%, so changing Leaf recolours the whole prompt.
        promptImg.gradientBottom = Color.Lerp(Leaf, Palette.Shade, 0.16f);
        UIFactory.Drop(prompt.gameObject);
        UIFactory.Picture(UIFactory.Rect(prompt, "Icon", UIFactory.Centre, new Vector2(-210, 0), new Vector2(84, 84)), Sprite.Shape(SpriteShape.Play));
        UIFactory.Outlined(UIFactory.Shrink(UIFactory.Label(prompt, "Text", Localization.Translate("Tap to start"), 72, Color.white, new Vector2(45, 2), new Vector2(460, 130)), 40),
            Color.Lerp(Leaf, Palette.Shade, 0.45f), 4f);
        // Swells to 1.07 in 0.6 seconds and back in another 0.6, a pulse every 1.2 seconds. The
        // loop count of -1 never ends, so the link to the prompt is what stops the tween when the
        // object goes.
        Tween.Scale(prompt, 1.07f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(prompt.gameObject);

        // Made after the full-screen tap area, so it lies on top and a tap on it goes home instead
        // of starting a game.
        UIFactory.IconButton<Button>(start, "ButtonBack", ui.ButtonBack, new Vector2(0f, 0f), new Vector2(150, 150), 170, Palette.Orange, Sprite.Shape(SpriteShape.Home));
    }

    private static void GameOverCard(RectTransform menu, UIManagerBranches ui)
    {
        // The dimming layer comes first in the menu, so the card made next is drawn over it.
        UIFactory.Image(UIFactory.Fill(menu, "Dim"), Palette.Shade.WithAlpha(0.22f));
        var card = ResultCard.Build(menu, "Card", Localization.Translate("Game Over"), Bark, new Vector2(0, -40));
        // The component writes its figures in OnEnable and skips fields that are still null. The
        // labels assigned below must therefore be in place before the menu is switched on at the
        // end of a run.
        var result = card.rect.gameObject.AddComponent<BranchesResultCard>();
        result.scoreValue = card.Score(Localization.Translate("Score"));
        result.bestValue = card.Best(Localization.Translate("Best"), Localization.Translate("New best!"), Palette.Pink);
        result.newBest = card.newBest;
        card.Buttons<Button>(170, 72, new ResultButton("RestartGame", Localization.Translate("Again"), Palette.Green, ui.RestartGame, Sprite.Shape(SpriteShape.Play)));
        card.Buttons<Button>(150, 64, new ResultButton("ButtonBack", Localization.Translate("Home"), Palette.Orange, ui.ButtonBack, Sprite.Shape(SpriteShape.Home)));
        card.Finish();
    }

    /// <summary>"NewScore": the score label swells and settles each time it counts up.</summary>
    private static AnimatorController ScorePop()
    {
        // Two states on one layer: a rest that holds the normal size and a short pop, which is
        // played by name.
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        var rest = new AnimationClip("ScoreRest", 1f);
        // Both keys hold scale one, so this state keeps the label at its normal size. The empty
        // path means the animated object itself.
        rest.AddScale("", (0f, Vector3.One), (1f, Vector3.One));
        layer.AddState("Rest", rest);
        // Clip and state both take their name from the manager's constant, so the name it plays
        // and the name registered here cannot drift apart.
        var clip = new AnimationClip(UIManagerBranches.NewScoreState, 0.3f, loop: false);
        // Grows to 1.28 in the first 0.09 seconds and takes the other 0.21 to settle, a quick hit
        // with a softer return. Ending at scale one leaves no jump back to rest.
        clip.AddScale("", (0f, Vector3.One), (0.09f, new Vector3(1.28f)), (0.3f, Vector3.One));
        layer.AddState(UIManagerBranches.NewScoreState, clip);
        return c;
    }
}
