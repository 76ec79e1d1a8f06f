using System.Numerics;
using Parlopet.Common;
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
    public static void Build(UIManagerBranches ui, Transform climber)
    {
        var canvas = UIFactory.CreateCanvas("BranchesCanvas", 10);
        var root = canvas.transform;
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();

        // Start screen first, so its full-screen tap area lies under everything else.
        var start = UIFactory.Fill(root, "TapToStart");
        ui.tapToStart = start.gameObject;
        StartScreen(start, ui);

        var header = UIFactory.Fill(root, "Header");
        ui.header = header.gameObject;
        ui.coinText = CounterFit.Fit(BranchesUi.Counter(header, "Coins", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 1f), new Vector2(200, -100), 320));
        ui.bestScore = CounterFit.Fit(BranchesUi.Counter(header, "Best", SpriteShape.Star, Color.Hex("#FFB83D"), new Vector2(1f, 1f), new Vector2(-215, -100), 350, "Best"));

        var runner = climber.GetComponent<PlayerControllerBranches>();
        FirstVisitHint.Build(root, "Branches", Localization.Translate("Tap to turn the trunk"), new Vector2(0.5f, 0f), new Vector2(0, 300),
            () => GameManagerBranches.Instance is { GameStateBranches: GameStateBranches.Playing } && runner is { touchDisable: false },
            () => runner is not null && (runner.isRotatingTrunk || runner.fixedAngle != 0f));

        // The "Blocked!" word lies under the game-over card, which covers it when it arrives.
        Blocked(root, climber);

        // The game-over card lies under the running score, which stays bright above its dimmed backdrop.
        var menu = UIFactory.Fill(root, "MenuButtons");
        ui.menuButtons = menu.gameObject;
        GameOverCard(menu, ui);

        var score = BranchesUi.Label(root, "Score", "0", 200, Color.white, new Vector2(0, -330), new Vector2(700, 260), anchor: new Vector2(0.5f, 1f));
        UIFactory.Outlined(score, BranchesUi.Edge, 8f);
        var drop = score.gameObject.AddComponent<Shadow>();
        drop.effectColor = new Color(0.1f, 0.05f, 0f, 0.3f);
        drop.effectDistance = new Vector2(0, -12);
        var pop = score.gameObject.AddComponent<Animator>();
        pop.controller = ScorePop();
        ui.score = score;

        // Coins picked up rise from the climber and fly into the wallet's counter.
        var popups = UIFactory.Fill(root, "Popups");
        var (coins, _, _) = RewardPopups.Build(popups, new Vector2(0, 200), ui.coinText.transform.parent!.Find("Icon"), null, null, GameData.Popups);
        if (coins is not null) coins.gameObject.AddComponent<BranchesPopupAnchor>().target = climber;
    }

    private static void Blocked(Transform root, Transform climber)
    {
        var cue = root.gameObject.AddComponent<BranchesBlockedCue>();
        cue.climber = climber;
        var bubble = UIFactory.Rect(root, "Blocked", new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(400, 140));
        var img = UIFactory.Image(bubble, Color.Hex("#FF6F61"), 70f);
        img.gradientBottom = Color.Hex("#E04E45");
        UIFactory.Drop(bubble.gameObject, 10f, 0.3f);
        UIFactory.Outlined(BranchesUi.Label(bubble, "Text", Localization.Translate("Blocked!"), 76, Color.white, new Vector2(0, 2), new Vector2(380, 120)),
            Color.Hex("#8A2A22"), 5f);
        cue.bubble = bubble;
    }

    private static void StartScreen(RectTransform start, UIManagerBranches ui)
    {
        var tapArea = UIFactory.Fill(start, "StartGame");
        var area = UIFactory.Image(tapArea, Color.white.WithAlpha(0f), raycast: true);
        var tap = tapArea.gameObject.AddComponent<Button>();
        tap.targetGraphic = area;
        tap.transition = Selectable.Transition.None;
        tap.onClick.AddListener(ui.StartGame);

        var title = BranchesUi.Label(start, "Title", "Branches", 170, Color.white, new Vector2(0, 600), new Vector2(1000, 220));
        UIFactory.Outlined(title, BranchesUi.Edge, 9f);
        UIFactory.Drop(title.gameObject, 14f, 0.3f);

        var hint = UIFactory.Rect(start, "Hint", BranchesUi.Centre, new Vector2(0, 430), new Vector2(900, 120));
        UIFactory.Image(hint, BranchesUi.Cream.WithAlpha(0.92f), 60f);
        UIFactory.Drop(hint.gameObject, 8f, 0.22f);
        BranchesUi.Label(hint, "Text", "Tap to turn the trunk, dodge the branches", 46, BranchesUi.Ink, Vector2.Zero, new Vector2(860, 100));

        var prompt = UIFactory.Rect(start, "Prompt", BranchesUi.Centre, new Vector2(0, -560), new Vector2(620, 150));
        var promptImg = UIFactory.Image(prompt, BranchesUi.Green, 75f);
        promptImg.gradientBottom = Color.Lerp(BranchesUi.Green, BranchesUi.Night, 0.16f);
        UIFactory.Drop(prompt.gameObject);
        BranchesUi.Icon(prompt, "Icon", SpriteShape.Play, Color.white, new Vector2(-210, 0), 84);
        UIFactory.Outlined(BranchesUi.Label(prompt, "Text", "Tap to start", 72, Color.white, new Vector2(45, 2), new Vector2(460, 130)),
            Color.Lerp(BranchesUi.Green, BranchesUi.Night, 0.45f), 4f);
        Tween.Scale(prompt, 1.07f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(prompt.gameObject);

        BranchesUi.Button(start, "ButtonBack", ui.ButtonBack, new Vector2(0f, 0f), new Vector2(150, 150), new Vector2(170, 170), BranchesUi.Orange, SpriteShape.Home);
    }

    private static void GameOverCard(RectTransform menu, UIManagerBranches ui)
    {
        UIFactory.Image(UIFactory.Fill(menu, "Dim"), BranchesUi.Night.WithAlpha(0.22f));
        var card = UIFactory.Rect(menu, "Card", BranchesUi.Centre, new Vector2(0, -40), new Vector2(860, 900));
        var img = UIFactory.Image(card, BranchesUi.Cream, 70f, raycast: true);
        img.gradientBottom = Color.Hex("#FFEFD6");
        UIFactory.Drop(card.gameObject, 18f, 0.35f);
        var result = card.gameObject.AddComponent<BranchesResultCard>();

        var ribbon = UIFactory.Rect(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(680, 150));
        var ribbonImg = UIFactory.Image(ribbon, Color.Hex("#C9793E"), 75f);
        ribbonImg.gradientBottom = Color.Hex("#A45A2A");
        UIFactory.Drop(ribbon.gameObject, 8f, 0.25f);
        UIFactory.Outlined(BranchesUi.Label(ribbon, "Title", "Game over", 84, Color.white, new Vector2(0, 2), new Vector2(640, 130)), BranchesUi.Edge, 5f);

        BranchesUi.Label(card, "ScoreCaption", "Score", 56, BranchesUi.Ink.WithAlpha(0.7f), new Vector2(-170, 230), new Vector2(300, 90));
        result.scoreValue = BranchesUi.Label(card, "ScoreValue", "0", 130, BranchesUi.Ink, new Vector2(-170, 120), new Vector2(340, 150));
        BranchesUi.Label(card, "BestCaption", "Best", 56, BranchesUi.Ink.WithAlpha(0.7f), new Vector2(170, 230), new Vector2(300, 90));
        result.bestValue = BranchesUi.Label(card, "BestValue", "0", 130, Color.Hex("#E08A1E"), new Vector2(170, 120), new Vector2(340, 150));

        var badge = UIFactory.Rect(card, "NewBest", BranchesUi.Centre, new Vector2(0, 28), new Vector2(420, 90));
        var badgeImg = UIFactory.Image(badge, Color.Hex("#FF6F91"), 45f);
        badgeImg.gradientBottom = Color.Hex("#E8507A");
        BranchesUi.Icon(badge, "Star", SpriteShape.Star, Color.white, new Vector2(-160, 0), 60);
        BranchesUi.Label(badge, "Text", "New best!", 54, Color.white, new Vector2(30, 2), new Vector2(320, 80));
        result.newBest = badge.gameObject;

        BranchesUi.Button(card, "RestartGame", ui.RestartGame, BranchesUi.Centre, new Vector2(0, -170), new Vector2(620, 170), BranchesUi.Green, SpriteShape.Play, "Again", 72);
        BranchesUi.Button(card, "ButtonBack", ui.ButtonBack, BranchesUi.Centre, new Vector2(0, -352), new Vector2(620, 150), BranchesUi.Orange, SpriteShape.Home, "Home", 64);
    }

    /// <summary>"NewScore": the score label swells and settles each time it counts up.</summary>
    private static AnimatorController ScorePop()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        var rest = new AnimationClip("ScoreRest", 1f);
        rest.AddScale("", (0f, Vector3.One), (1f, Vector3.One));
        layer.AddState("Rest", rest);
        var clip = new AnimationClip(UIManagerBranches.NewScoreState, 0.3f, loop: false);
        clip.AddScale("", (0f, Vector3.One), (0.09f, new Vector3(1.28f)), (0.3f, Vector3.One));
        layer.AddState(UIManagerBranches.NewScoreState, clip);
        return c;
    }
}
