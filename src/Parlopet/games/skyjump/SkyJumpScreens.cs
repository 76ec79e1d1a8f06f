/*
 * Builds the game's interface on one canvas and the coin pop-ups on a second one above it, storing
 * in the UI manager the objects it will later show, hide or write to. Creation order is also
 * drawing order: counters and score first, then the dim panel over them, then title, card and
 * buttons over the panel, and the loading cover over everything on that canvas. The dim panel,
 * title, card and buttons start hidden. Build is an iterator, so its caller must walk it to the
 * end before the manager's fields are complete.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// Sky Jump's screen objects: counters and the live score, the mute button, the dim panel, the title, the play
/// and back buttons, the game-over card, the loading cover, and the coin pop-ups that pay for gold.
/// </summary>
public static class SkyJumpScreens
{
    public static readonly Color Edge = Palette.Shade;
    public static readonly Color Night = Color.Hex("#1B2A5C");
    /// <summary>The blue outline of the game's name.</summary>
    public static readonly Color Logo = Color.Hex("#3B4BB8");

    /// <summary>The screens of <paramref name="ui"/>, built in a few steps like the scene around them.</summary>
    public static IEnumerable<object?> Build(UIManagerSkyJump ui)
    {
        var canvas = UIFactory.CreateCanvas("SkyJumpCanvas", 10);
        var root = canvas.transform;

        var gold = CounterPill.Build(root, "Gold", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 1f), new Vector2(200, -110), 320, GameData.CoinFeed);
        ui.gold = gold.label;
        // Kept until the end of the method, where the reward pop-ups are given this same icon.
        var coinIcon = gold.icon;
        ui.bestScore = CounterPill.Build(root, "BestScore", SpriteShape.Star, Palette.Orange, new Vector2(1f, 1f), new Vector2(-200, -110), 320).label;
        MuteButton(root, ui);
        ui.score = Score(root);
        yield return null;

        // Its place in the order matters: created any later it would darken the title, the card or
        // the buttons, and any earlier it would leave the counters bright.
        var dim = UIFactory.Fill(root, "BlackPanel");
        UIFactory.Image(dim, Night.WithAlpha(0.55f)).gradientBottom = Color.Hex("#120B22").WithAlpha(0.75f);
        ui.blackPanel = dim.gameObject;
        dim.gameObject.SetActive(false);

        ui.title = Title(root);
        yield return null;
        ui.gameOverCard = GameOverCard(root, ui);
        ui.buttons = Buttons(root, ui);
        yield return null;

        var toast = UIFactory.Label(root, "ToastMsg", Localization.Translate("Tap anywhere to hop!"), 60, Color.white, new Vector2(0, -640), new Vector2(900, 100));
        UIFactory.Outlined(toast, Edge, 3f);
        ui.toastMsg = toast.gameObject;

        // The last child of this canvas, so it covers all the others while loading.
        ui.loadingScreen = LoadingCover.Build(root, Localization.Translate("Sky Jump"), Localization.Translate("Loading"), Color.Hex("#2F6FD8"), Color.Hex("#CDE9FF"), Logo);

        // Order 15 against 10 puts the pop-ups above the whole game canvas, the dim panel and
        // game-over card included.
        var popups = UIFactory.CreateCanvas("SkyJumpPopupCanvas", 15);
        var layer = UIFactory.Fill(popups.transform, "Popups");
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        RewardPopups.Build(layer, new Vector2(0, 260), coinIcon, null, null, GameData.Popups);
    }

    private static void MuteButton(Transform root, UIManagerSkyJump ui)
    {
        var button = UIFactory.IconButton<Button>(root, "ToggleMute", ui.ToggleMute, new Vector2(1f, 1f), new Vector2(-100, -260), 120, Palette.Purple,
            Sprite.Shape(SpriteShape.Speaker), 0.58f);
        // Relies on the button having a child called "Icon" with an Image. The plain speaker set
        // above is only a first picture; SkyJumpMuteIcon replaces it from the stored setting when
        // it starts.
        button.gameObject.AddComponent<SkyJumpMuteIcon>().icon = button.transform.Find("Icon")!.GetComponent<Image>();
    }

    private static Text Score(Transform root)
    {
        var score = UIFactory.Label(root, "Score", "0", 150, Color.white, Vector2.Zero, new Vector2(360, 180));
        var rt = (RectTransform)score.transform;
        // Both anchors on the middle of the top edge, so the offset below means 115 down from the
        // top on any screen height, where the label's default would measure from elsewhere.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, -115);
        UIFactory.Outlined(score, Edge.WithAlpha(0.85f), 7f);
        UIFactory.Drop(score.gameObject, 8f, 0.3f);
        // The controller is shared, but each label has its own animator, which plays the pop on
        // this object's scale.
        score.gameObject.AddComponent<Animator>().controller = ScorePop.Controller;
        return score;
    }

    private static GameObject Title(Transform root)
    {
        var title = UIFactory.Rect(root, "Title", UIFactory.Centre, new Vector2(0, 420), new Vector2(1000, 700));
        var logo = UIFactory.Label(title, "Logo", Localization.Translate("Sky Jump"), 188, Color.white, new Vector2(0, 170), new Vector2(1000, 240));
        UIFactory.Outlined(logo, Logo, 9f);
        // A longer name in another language shrinks to the screen's width.
        UIFactory.Shrink(logo, 100);
        UIFactory.Drop(logo.gameObject, 12f, 0.35f);
        var tag = UIFactory.Label(title, "Tagline", Localization.Translate("Tap to hop from plane to plane!"), 56, Color.white, new Vector2(0, 10), new Vector2(1000, 90));
        UIFactory.Outlined(tag, Edge.WithAlpha(0.8f), 4f);

        // What each plane is worth, in its own colour.
        var legend = UIFactory.Rect(title, "Legend", UIFactory.Centre, new Vector2(0, -140), new Vector2(900, 130));
        UIFactory.Image(legend, Palette.Cream.WithAlpha(0.92f), 65f);
        UIFactory.Drop(legend.gameObject, 6f, 0.25f);
        // The points are written by hand and must agree with each look's stripe count (1, 2 and
        // 3), since the stripes drawn on the chip and on the wings stand for the same worth.
        var kinds = new (SkyJumpArt.PlaneLook look, string points)[] { (SkyJumpArt.One, "+1"), (SkyJumpArt.Two, "+2"), (SkyJumpArt.Three, "+3") };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Column centres fall at -290, 0 and 290. The chip covers x - 105 to x + 15 and the
            // number's box x + 10 to x + 130, so a pair is 235 wide and fits the 290 step, and the
            // outer pairs stay inside the 900-wide panel.
            var x = -290f + i * 290f;
            var chip = UIFactory.Rect(legend, "Plane" + kinds[i].points, UIFactory.Centre, new Vector2(x - 45, 0), new Vector2(120, 70));
            UIFactory.Image(chip, kinds[i].look.body, 35f).gradientBottom = kinds[i].look.trim;
            for (var s = 0; s < kinds[i].look.stripes; s++)
            {
                // Subtracting half of the count less one centres the stripes: one sits at 0, two
                // at -11 and 11, three at -22, 0 and 22.
                var stripe = UIFactory.Rect(chip, "Stripe", UIFactory.Centre, new Vector2((s - (kinds[i].look.stripes - 1) / 2f) * 22f, 0), new Vector2(10, 50));
                UIFactory.Image(stripe, Color.white, 5f);
            }
            UIFactory.Label(legend, "Points" + kinds[i].points, kinds[i].points, 62, Palette.Ink, new Vector2(x + 70, 2), new Vector2(120, 90));
        }
        title.gameObject.SetActive(false);
        return title.gameObject;
    }

    private static GameObject GameOverCard(Transform root, UIManagerSkyJump ui)
    {
        var card = ResultCard.Build(root, "GameOverCard", Localization.Translate("Game Over"), Palette.Blue, new Vector2(0, 300), 820f, "Caption");
        ui.finalScore = card.Score(Localization.Translate("Score"), valueName: "FinalScore");
        ui.finalBest = card.Best(Localization.Translate("Best"), Localization.Translate("New best!"), Palette.Orange, "FinalBest");
        ui.newBestBadge = card.newBest;
        // Called after the score and best rows are in; it returns the card's rectangle, which is
        // hidden until a game ends.
        var rect = card.Finish();
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    /// <summary>
    /// Both buttons hang under one group, so a single switch shows or hides them together. Their
    /// positions are relative to the group at -420: Play ends up at -310 and Home at -550, with 65
    /// of free space between their edges.
    /// </summary>
    private static GameObject Buttons(Transform root, UIManagerSkyJump ui)
    {
        var group = UIFactory.Rect(root, "Buttons", UIFactory.Centre, new Vector2(0, -420), new Vector2(800, 520));
        UIFactory.WideButton<Button>(group, "HandlePlayButton", ui.HandlePlayButton, UIFactory.Centre, new Vector2(0, 110), new Vector2(560, 200), Palette.Green,
            Sprite.Shape(SpriteShape.Play), Localization.Translate("Play"), 78);
        UIFactory.WideButton<Button>(group, "HandleBackButton", ui.HandleBackButton, UIFactory.Centre, new Vector2(0, -130), new Vector2(420, 150), Palette.Purple,
            Sprite.Shape(SpriteShape.Home), Localization.Translate("Home"), 60);
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
