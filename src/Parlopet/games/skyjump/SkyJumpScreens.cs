using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Popups;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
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
    public static readonly Color Edge = Color.Hex("#2B1A3D");
    public static readonly Color Night = Color.Hex("#1B2A5C");

    public static UIManagerSkyJump Build(GameManagerSkyJump gm)
    {
        var ui = new GameObject("UIManagerSkyJump").AddComponent<UIManagerSkyJump>();
        ui.gameManager = gm;

        var canvas = UIFactory.CreateCanvas("SkyJumpCanvas", 10);
        var root = canvas.transform;

        ui.gold = CounterFit.Fit(UIFactory.Counter(root, "Gold", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 1f), new Vector2(200, -110), 320, out var coinIcon));
        ui.bestScore = CounterFit.Fit(UIFactory.Counter(root, "BestScore", SpriteShape.Star, Palette.Orange, new Vector2(1f, 1f), new Vector2(-200, -110), 320, out _));
        MuteButton(root, ui);
        ui.score = Score(root);

        var dim = UIFactory.Fill(root, "BlackPanel");
        UIFactory.Image(dim, Night.WithAlpha(0.55f)).gradientBottom = Color.Hex("#120B22").WithAlpha(0.75f);
        ui.blackPanel = dim.gameObject;
        dim.gameObject.SetActive(false);

        ui.title = Title(root);
        ui.gameOverCard = GameOverCard(root, ui);
        ui.buttons = Buttons(root, ui);

        var toast = UIFactory.Label(root, "ToastMsg", "Tap anywhere to hop!", 60, Color.white, new Vector2(0, -640), new Vector2(900, 100));
        UIFactory.Outlined(toast, Edge, 3f);
        ui.toastMsg = toast.gameObject;

        ui.loadingScreen = Loading(root);

        var popups = UIFactory.CreateCanvas("SkyJumpPopupCanvas", 15);
        var layer = UIFactory.Fill(popups.transform, "Popups");
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        RewardPopups.Build(layer, new Vector2(0, 260), coinIcon, null, null, GameData.Popups);
        return ui;
    }

    private static void MuteButton(Transform root, UIManagerSkyJump ui)
    {
        var button = UIFactory.Button(root, "ToggleMute", ui.ToggleMute, new Vector2(1f, 1f), new Vector2(-100, -260), new Vector2(120, 120), Palette.Purple, radius: 60f);
        var icon = UIFactory.Rect(button.transform, "Icon", UIFactory.Centre, Vector2.Zero, new Vector2(70, 70));
        var image = UIFactory.Image(icon, Color.white);
        image.sprite = Sprite.Shape(SpriteShape.Speaker);
        button.gameObject.AddComponent<SkyJumpMuteIcon>().icon = image;
    }

    private static Text Score(Transform root)
    {
        var score = UIFactory.Label(root, "Score", "0", 150, Color.white, Vector2.Zero, new Vector2(360, 180));
        var rt = (RectTransform)score.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, -115);
        UIFactory.Outlined(score, Edge.WithAlpha(0.85f), 7f);
        UIFactory.Drop(score.gameObject, 8f, 0.3f);
        score.gameObject.AddComponent<Animator>().controller = ScorePop.Controller;
        return score;
    }

    private static GameObject Title(Transform root)
    {
        var title = UIFactory.Rect(root, "Title", UIFactory.Centre, new Vector2(0, 420), new Vector2(1000, 700));
        var logo = UIFactory.Label(title, "Logo", "Sky Jump", 188, Color.white, new Vector2(0, 170), new Vector2(1000, 240));
        UIFactory.Outlined(logo, Color.Hex("#3B4BB8"), 9f);
        UIFactory.Drop(logo.gameObject, 12f, 0.35f);
        var tag = UIFactory.Label(title, "Tagline", "Tap to hop from plane to plane!", 56, Color.white, new Vector2(0, 10), new Vector2(1000, 90));
        UIFactory.Outlined(tag, Edge.WithAlpha(0.8f), 4f);

        // What each plane is worth, in its own colour.
        var legend = UIFactory.Rect(title, "Legend", UIFactory.Centre, new Vector2(0, -140), new Vector2(900, 130));
        UIFactory.Image(legend, Palette.Cream.WithAlpha(0.92f), 65f);
        UIFactory.Drop(legend.gameObject, 6f, 0.25f);
        var kinds = new (SkyJumpArt.PlaneLook look, string points)[] { (SkyJumpArt.One, "+1"), (SkyJumpArt.Two, "+2"), (SkyJumpArt.Three, "+3") };
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = -290f + i * 290f;
            var chip = UIFactory.Rect(legend, "Plane" + kinds[i].points, UIFactory.Centre, new Vector2(x - 45, 0), new Vector2(120, 70));
            UIFactory.Image(chip, kinds[i].look.body, 35f).gradientBottom = kinds[i].look.trim;
            for (var s = 0; s < kinds[i].look.stripes; s++)
            {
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
        var card = UIFactory.Rect(root, "GameOverCard", UIFactory.Centre, new Vector2(0, 300), new Vector2(820, 600));
        var bg = UIFactory.Image(card, Palette.Cream, 64f);
        bg.gradientBottom = Color.Hex("#FFEFD6");
        UIFactory.Drop(card.gameObject, 18f, 0.35f);
        var header = UIFactory.Rect(card, "Header", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(640, 140));
        UIFactory.Image(header, Palette.Blue, 70f).gradientBottom = Color.Lerp(Palette.Blue, Edge, 0.2f);
        UIFactory.Outlined(UIFactory.Label(header, "Caption", "Game Over", 76, Color.white, Vector2.Zero, new Vector2(620, 120)), Color.Lerp(Palette.Blue, Edge, 0.5f), 4f);
        UIFactory.Label(card, "ScoreCaption", "Score", 52, Palette.Ink.WithAlpha(0.7f), new Vector2(0, 110), new Vector2(600, 70));
        ui.finalScore = UIFactory.Label(card, "FinalScore", "0", 170, Palette.Ink, new Vector2(0, -20), new Vector2(600, 200));
        ui.finalBest = UIFactory.Label(card, "FinalBest", "Best 0", 56, Palette.Ink.WithAlpha(0.75f), new Vector2(0, -175), new Vector2(600, 80));
        var badge = UIFactory.Rect(card, "NewBest", UIFactory.Centre, new Vector2(0, -175), new Vector2(420, 96));
        UIFactory.Image(badge, Palette.Orange, 48f).gradientBottom = Color.Hex("#F08A1C");
        UIFactory.Outlined(UIFactory.Label(badge, "Caption", "New best!", 58, Color.white, Vector2.Zero, new Vector2(400, 86)), Color.Hex("#A8520B"), 3f);
        ui.newBestBadge = badge.gameObject;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject Buttons(Transform root, UIManagerSkyJump ui)
    {
        var group = UIFactory.Rect(root, "Buttons", UIFactory.Centre, new Vector2(0, -420), new Vector2(800, 520));
        var play = UIFactory.Button(group, "HandlePlayButton", ui.HandlePlayButton, UIFactory.Centre, new Vector2(0, 110), new Vector2(560, 200), Palette.Green,
            Sprite.Shape(SpriteShape.Play), "Play", iconSize: 0f, captionSize: 78);
        PlaceBeside(play, 200f);
        var back = UIFactory.Button(group, "HandleBackButton", ui.HandleBackButton, UIFactory.Centre, new Vector2(0, -130), new Vector2(420, 150), Palette.Purple,
            Sprite.Shape(SpriteShape.Home), "Home", iconSize: 0f, captionSize: 60);
        PlaceBeside(back, 150f);
        group.gameObject.SetActive(false);
        return group.gameObject;
    }

    // Icon on the left and caption beside it reads better on a wide button than the stacked default.
    private static void PlaceBeside(Button button, float height)
    {
        var t = button.transform;
        if (t.Find("Icon") is RectTransform icon)
        {
            icon.anchoredPosition = new Vector2(-button.GetComponent<RectTransform>()!.sizeDelta.X / 2f + height * 0.55f, 0);
            icon.sizeDelta = new Vector2(height * 0.5f, height * 0.5f);
        }
        if (t.Find("Text") is RectTransform text) text.anchoredPosition = new Vector2(height * 0.25f, 0);
    }

    private static GameObject Loading(Transform root)
    {
        var cover = UIFactory.Fill(root, "LoadingScreen");
        var sky = UIFactory.Image(cover, Color.Hex("#2F6FD8"), raycast: true);
        sky.gradientBottom = Color.Hex("#CDE9FF");
        var label = UIFactory.Label(cover, "Loading", "Loading…", 84, Color.white, new Vector2(0, -80), new Vector2(900, 120));
        UIFactory.Outlined(label, Color.Hex("#3B4BB8"), 5f);
        var name = UIFactory.Label(cover, "Name", "Sky Jump", 150, Color.white, new Vector2(0, 120), new Vector2(1000, 200));
        UIFactory.Outlined(name, Color.Hex("#3B4BB8"), 8f);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
