/*
 * Builds the run screen in code and returns the GameState that drives it. Build adds the state to
 * the host first, then creates the canvas and its widgets, storing in the state's fields those it
 * will need and binding the buttons to its Pause, Resume and QuitToLoadout. IconTemplate supplies
 * a hidden power-up icon for the state to use as a pattern. The canvas is handed back switched
 * off, with the pause menu off inside it.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>The run screen: coins and fish at the top left with the hearts, score, multiplier and distance in the middle, pause at the right, power-ups down the left, the countdown in the centre.</summary>
public static class RunnerHud
{
    /// <summary>The countdown digits' size as each appears (canvas units; a 1920-unit tall screen).</summary>
    public const int k_CountdownSize = 600;

    /// <summary>The heart alone (no backing disc), so that a lost life reads as a dark heart.</summary>
    public static readonly KitIcon IconHeart = new("HudHeart", () => new IconPainter().Fill(p => IconPainter.Heart(p, 1.05f), Color.Hex("#FF5C7A")));

    public static GameState Build(GameObject host, TrackManager track)
    {
        // The state has to exist before the widgets, because the buttons below take its methods as
        // their callbacks.
        var s = host.AddComponent<GameState>();
        s.trackManager = track;
        s.gameTheme = Resources.Load<AudioClip>("Music/RunnerTheme");
        var canvas = UIFactory.CreateCanvas("GameCanvas", 20);
        s.canvas = canvas;
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);

        // Holds the running display. The pause button and the pause menu hang from the canvas root
        // instead, so hiding this rect leaves them alone.
        var whole = UIFactory.CreateStretched(root, "WholeUI");
        s.wholeUI = whole;
        var purse = KitUi.Panel(whole, "Purse", topLeft, new Vector2(190, -130), new Vector2(320, 200), Palette.Cream.WithAlpha(0.92f), 40f).transform;
        KitUi.Icon(purse, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-100, 45), 74);
        s.coinText = KitUi.Label(purse, "Coins", "0", 52, new Vector2(40, 45), new Vector2(190, 80), Palette.Ink, TextAnchor.MiddleLeft);
        KitUi.Icon(purse, "FishIcon", LoadoutState.FishIcon(), new Vector2(-100, -45), 74);
        s.premiumText = KitUi.Label(purse, "Premium", "0", 52, new Vector2(40, -45), new Vector2(190, 80), Palette.Ink, TextAnchor.MiddleLeft);

        var lives = KitUi.Rect(whole, "Lives", topLeft, new Vector2(190, -290), new Vector2(320, 100));
        s.lifeRectTransform = lives;
        var heart = IconHeart.sprite;
        // Three hearts centred at x = -100, 0 and 100; at 88 units each, 12 units stay free
        // between neighbours.
        for (var i = 0; i < 3; i++) KitUi.Icon(lives, "Heart" + i, heart, new Vector2(-100 + i * 100, 0), 88);

        var board = KitUi.Panel(whole, "ScoreBoard", top, new Vector2(0, -130), new Vector2(360, 200), Palette.Cream.WithAlpha(0.92f), 40f).transform;
        s.scoreText = KitUi.Label(board, "Score", "0", 72, new Vector2(0, 30), new Vector2(340, 100));
        s.multiplierText = KitUi.Label(board, "Multiplier", "x 1", 40, new Vector2(-80, -55), new Vector2(160, 60), Palette.Orange);
        s.distanceText = KitUi.Label(board, "Distance", "0m", 40, new Vector2(80, -55), new Vector2(180, 60), Palette.Ink.WithAlpha(0.75f));

        s.pauseButton = KitUi.Button(root, "Pause", "II", new Vector2(-110, -110), new Vector2(140, 140), Palette.Blue, s.Pause);
        var pr = (RectTransform)s.pauseButton.transform;
        // The button call takes no anchor, so both anchors are moved here to the parent's top
        // right corner, from which the offset (-110, -110) points into the screen.
        pr.anchorMin = pr.anchorMax = new Vector2(1f, 1f);

        var zone = KitUi.Rect(whole, "PowerupZone", topLeft, new Vector2(110, -640), new Vector2(160, 560));
        var layout = zone.gameObject.AddComponent<VerticalLayoutGroup>();
        // With icons 160 units tall, three need 3 * 160 + 2 * 16 = 512 of the zone's 560 units; a
        // fourth would run past its end.
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.UpperCenter;
        s.powerupZone = zone;
        // The template goes under the canvas root, not into the zone, where the layout group would
        // count it as a running power-up.
        s.PowerupIconTemplate = IconTemplate(root);

        // Over the road between the score board and the runner, its digits a fifth of the screen tall as each appears.
        var count = KitUi.Label(whole, "Countdown", "3", k_CountdownSize, new Vector2(0, 200), new Vector2(900, 760), Palette.Orange);
        var outline = count.gameObject.AddComponent<Outline>();
        outline.effectColor = Palette.Cream;
        outline.effectDistance = new Vector2(10f, -10f);
        s.countdownText = count;
        var beeps = count.gameObject.AddComponent<AudioSource>();
        // Without this the clip would sound by itself when the label becomes active; the sound is
        // left to CountdownSound, which gets this source below.
        beeps.playOnAwake = false;
        beeps.clip = Resources.Load<AudioClip>("Sound/Runner/Countdown");
        count.gameObject.AddComponent<CountdownSound>().source = beeps;

        // Reads the track's character controller, so the track must have one assigned before Build
        // is called.
        var inventory = InventoryButton.Build(whole, track.characterController);
        s.inventoryIcon = inventory.icon;

        TutorialHints.Build(whole, track);

        var pause = UIFactory.CreateStretched(root, "PauseMenu");
        pause.gameObject.AddComponent<Image>().color = KitUi.Shade;
        var card = KitUi.Panel(pause, "PauseCard", new Vector2(0.5f), new Vector2(0, 40), new Vector2(760, 640), Palette.Cream, 60f).transform;
        KitUi.Label(card, "Title", Localization.Translate("Paused"), 96, new Vector2(0, 200), new Vector2(700, 130), Palette.Blue);
        KitUi.Button(card, "Resume", Localization.Translate("Resume"), new Vector2(0, 20), new Vector2(520, 150), Palette.Green, s.Resume);
        KitUi.Button(card, "QuitToLoadout", Localization.Translate("Quit run"), new Vector2(0, -170), new Vector2(520, 130), Palette.Pink, s.QuitToLoadout);
        s.pauseMenu = pause;
        // RunnerBackKey reads this active flag to choose between Pause and Resume, so the menu has
        // to start switched off or the first Escape of a run would resume instead of pausing.
        pause.gameObject.SetActive(false);
        // Switched off only after all widgets are in place; Build never shows the canvas, and the
        // returned state keeps it in its canvas field.
        canvas.gameObject.SetActive(false);
        return s;
    }

    // A running power-up: its icon on a round card with the time left as a bar under it.
    private static PowerupIcon IconTemplate(Transform canvasRoot)
    {
        var holder = UIFactory.CreateRect(canvasRoot, "PowerupTemplates", Vector2.Zero);
        // Only the holder is inactive. The icon below stays active in itself, so a copy placed
        // under an active parent shows without being switched on.
        holder.gameObject.SetActive(false);
        var rt = UIFactory.CreateRect(holder, "PowerupIcon", new Vector2(140, 160));
        var face = KitUi.Panel(rt, "Face", new Vector2(0.5f), new Vector2(0, 12), new Vector2(130, 130), Palette.Cream.WithAlpha(0.95f), 65f);
        var icon = KitUi.Icon(face.transform, "Icon", null, Vector2.Zero, 100);
        var slider = UIFactory.CreateSlider(rt, "TimeLeft", new Vector2(130, 26), new Vector2(0, -66));
        // The slider serves as a bar for the time left, so it takes no input and its handle, if it
        // has one, is hidden.
        slider.interactable = false;
        if (slider.handleRect is { } handle) handle.gameObject.SetActive(false);
        var p = rt.gameObject.AddComponent<PowerupIcon>();
        p.icon = icon;
        p.slider = slider;
        // Tells the zone's vertical layout how much room an icon wants; the numbers repeat the
        // rect's own 140 by 160 and should change together with it.
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 140;
        element.preferredHeight = 160;
        return p;
    }
}
