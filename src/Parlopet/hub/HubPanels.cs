/*
 * Builds the panels under one root and stores them in the UIHUD, which later shows, hides and
 * reads them. The buttons and scroll bars call straight back into UIHUD methods. Child names are
 * part of the contract: UIHUD finds a row's parts by "Bar" and "Image", so renaming one here
 * silently breaks the lookup there. The setting rows carry no real values until
 * UIHUD.ShowPanelSetting fills them in.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Hub;

/// <summary>The hub's three pop-up panels: voice settings, rate, and free coins for a video.</summary>
public static class HubPanels
{
    /// <summary>
    /// The hud's rewardcoinnum must be set before this call, because the video panel writes it into
    /// its label once.
    /// </summary>
    public static void Build(Transform root, UIHUD hud)
    {
        Settings(root, hud);
        Rate(root, hud);
        Video(root, hud);
    }

    private static void Settings(Transform root, UIHUD hud)
    {
        // Panel returns the content area to build in and passes out the whole panel, which is the
        // object the hud switches on and off.
        var main = UIFactory.Panel(root, "PanelSetting", Localization.Translate("My Voice"), Palette.Purple, new Vector2(900, 860), hud.HidePanelSetting, "HidePanelSetting", out var panel);
        hud.panelsetting = panel;
        // The hud keeps the row itself, not the bar; ChangePitch and ChangeShifter look up the bar
        // and the value label under it.
        hud.patch = Row(main, "ChangePitch", Localization.Translate("Pitch"), SpriteShape.MusicNote, new Vector2(0, 150), hud.ChangePitch).gameObject;
        // The row centres lie 300 apart and a row is 230 high, which leaves 70 between pitch and
        // wobble.
        hud.shifter = Row(main, "ChangeShifter", Localization.Translate("Wobble"), SpriteShape.Speaker, new Vector2(0, -150), hud.ChangeShifter).gameObject;
        UIFactory.Label(main, "Hint", Localization.Translate("Talk to me and hear the difference!"), 38, Palette.Ink.WithAlpha(0.7f), new Vector2(0, -345), new Vector2(820, 60));
    }

    /// <summary>A setting row: its name, a value pill under "Image" and the scroll bar "Bar".</summary>
    private static RectTransform Row(RectTransform main, string name, string title, SpriteShape icon, Vector2 position, Action changed)
    {
        var row = UIFactory.Rect(main, name, UIFactory.Centre, position, new Vector2(780, 230));
        var iconRt = UIFactory.Rect(row, "Icon", new Vector2(0f, 1f), new Vector2(50, -50), new Vector2(80, 80));
        UIFactory.Image(iconRt, Palette.Purple).sprite = Sprite.Shape(icon);
        UIFactory.Label(UIFactory.Rect(row, "Title", new Vector2(0f, 1f), new Vector2(260, -50), new Vector2(320, 80)), title, 56, Palette.Ink, TextAnchor.MiddleLeft);
        // UIHUD takes the first Text found under "Image" as the value label, so another text
        // placed ahead of "Value" in this pill would receive the number instead.
        var pill = UIFactory.Rect(row, "Image", new Vector2(1f, 1f), new Vector2(-110, -50), new Vector2(210, 90));
        var pillImg = UIFactory.Image(pill, Palette.Purple, 45f);
        pillImg.gradientBottom = Color.Lerp(Palette.Purple, Palette.Shade, 0.2f);
        // The text is a placeholder until ChangePitch or ChangeShifter writes the first value.
        UIFactory.Label(UIFactory.Fill(pill, "Value"), "0.0", 50, Color.white);
        var bar = UIFactory.CreateScrollbar(row, "Bar", new Vector2(760, 76), UIDirection.LeftToRight, new Vector2(0, -55));
        bar.size = 0.16f;
        // This is styling alone: a bar without a handle image skips it and still works.
        if (bar.handleRect is not null && bar.handleRect.gameObject.GetComponent<Image>() is { } handle)
        {
            handle.color = Palette.Orange;
            handle.gradientBottom = Color.Hex("#F08A00");
            UIFactory.Drop(handle.gameObject, 5f, 0.3f);
        }
        // The new value is dropped because the hud's handler reads the bar again through its
        // stored row. Until Settings has assigned that row, the handler finds no bar and returns.
        bar.onValueChanged.AddListener(_ => changed());
        return row;
    }

    private static void Rate(Transform root, UIHUD hud)
    {
        var main = UIFactory.Panel(root, "PanelRate", Localization.Translate("Rate Me!"), Palette.Orange, new Vector2(900, 760), hud.HidePanelRate, "HidePanelRate", out var panel);
        hud.panelrate = panel;
        for (var i = 0; i < 5; i++)
        {
            // The centres run -300, -150, 0, 150, 300, so five stars of 130 sit evenly about the
            // middle with gaps of 20. They are plain pictures; the button below does the rating.
            var star = UIFactory.Rect(main, $"Star{i + 1}", UIFactory.Centre, new Vector2(-300 + i * 150, 140), new Vector2(130, 130));
            UIFactory.Image(star, Palette.Gold).sprite = Sprite.Shape(SpriteShape.Star);
            UIFactory.Drop(star.gameObject, 6f, 0.25f);
        }
        UIFactory.Label(main, "Ask", Localization.Translate("Do you like playing with me?"), 46, Palette.Ink, new Vector2(0, -20), new Vector2(820, 80));
        UIFactory.Button(main, "ClickRate", hud.ClickRate, UIFactory.Centre, new Vector2(0, -200), new Vector2(480, 150), Palette.Green, caption: Localization.Translate("Rate"), captionSize: 64);
    }

    private static void Video(Transform root, UIHUD hud)
    {
        var main = UIFactory.Panel(root, "PanelVideo", Localization.Translate("Free Coins!"), Palette.Red, new Vector2(900, 760), hud.HidePanelVideo, "HidePanelVideo", out var panel);
        hud.panelvideo = panel;
        var coin = UIFactory.Rect(main, "Coin", UIFactory.Centre, new Vector2(-120, 130), new Vector2(190, 190));
        UIFactory.Image(coin, Palette.Gold).sprite = Sprite.Shape(SpriteShape.Coin);
        UIFactory.Drop(coin.gameObject, 8f, 0.3f);
        // The label and the payout in UIHUD.GrantVideoCoins both come from rewardcoinnum; a change
        // after the build would alter the payout but not this text.
        var amount = UIFactory.Label(main, "Amount", "+" + hud.rewardcoinnum.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, Color.white, new Vector2(110, 130), new Vector2(300, 140));
        UIFactory.Outlined(amount, RewardPopups.CoinEdge, 5f);
        UIFactory.Label(main, "Ask", Localization.Translate("Watch a short video to get coins"), 44, Palette.Ink, new Vector2(0, -40), new Vector2(820, 80));
        var watch = UIFactory.Button(main, "WatchVideo", hud.WatchVideo, UIFactory.Centre, new Vector2(0, -200), new Vector2(480, 150), Palette.Green, caption: Localization.Translate("Watch"), captionSize: 64);
        // The icon is anchored to the button's left edge, so it keeps its place there if the
        // button is made wider.
        var play = UIFactory.Rect(watch.transform, "Play", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(70, 70));
        UIFactory.Image(play, Color.white).sprite = Sprite.Shape(SpriteShape.Play);
        // Moves the caption right to make room for the play icon. The button must have a child
        // named "Text", or this line throws.
        watch.transform.Find("Text")!.localPosition += new Vector3(30, 0, 0);
    }
}
