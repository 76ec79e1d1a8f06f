/*
 * Assembles up to three pop-up managers under one canvas layer, each with a template object built
 * in code. Build makes a manager only when its target marker is given, then hands it the template
 * and that marker. The template methods lay out the graphics and attach the component that runs a
 * copy, so the child names and components made here must match what that component looks up.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Common.Popups;

/// <summary>
/// Builds the pop-up managers and their templates under a canvas: any scene that grants coins or hearts, or
/// shows prompts, calls this with the markers of its counters. Pass null for a kind the scene does not use.
/// </summary>
public static class RewardPopups
{
    public static readonly Color CoinEdge = Color.Hex("#8A4B00");

    /// <param name="wallet">Where the coin and heart pop-ups book what they carry.</param>
    /// <param name="layer">A full-screen rect over the screen's content; the managers sit at <paramref name="origin"/> in it.</param>
    public static (CoinManager? coins, HeartManager? hearts, PromptManager? prompts) Build(RectTransform layer, Vector2 origin,
        Transform? coinTarget, Transform? heartTarget, Transform? promptTarget, PopupWallet wallet)
    {
        // Stays null when its marker is null, so callers must check each part of the result before
        // using it.
        CoinManager? coins = null;
        HeartManager? hearts = null;
        PromptManager? prompts = null;
        if (coinTarget is not null)
        {
            var rt = UIFactory.Rect(layer, "CoinManager", UIFactory.Centre, origin, new Vector2(10, 10));
            coins = rt.gameObject.AddComponent<CoinManager>();
            coins.coinmodel = CoinTemplate(rt, wallet);
            coins.coinmoveend = coinTarget;
        }
        if (heartTarget is not null)
        {
            var rt = UIFactory.Rect(layer, "HeartManager", UIFactory.Centre, origin, new Vector2(10, 10));
            hearts = rt.gameObject.AddComponent<HeartManager>();
            hearts.heatmodel = HeartTemplate(rt, wallet);
            hearts.heatmoveend = heartTarget;
        }
        if (promptTarget is not null)
        {
            // For prompts, origin sets the starting height: a message begins at this object's y
            // and ends at the marker's y, while its x and z come from the marker.
            var rt = UIFactory.Rect(layer, "PromptManager", UIFactory.Centre, origin, new Vector2(10, 10));
            prompts = rt.gameObject.AddComponent<PromptManager>();
            // Assigned straight after the component is added, because PromptManager.Start reads
            // the template to fill its pool.
            prompts.heatmodel = PromptTemplate(rt);
            prompts.heatmoveend = promptTarget;
        }
        return (coins, hearts, prompts);
    }

    private static GameObject CoinTemplate(Transform parent, PopupWallet wallet)
    {
        var root = UIFactory.Rect(parent, "CoinAdd", UIFactory.Centre, Vector2.Zero, new Vector2(340, 120));
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<CoinAdd>().wallet = wallet;
        var coin = UIFactory.Rect(root, "Coin", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        UIFactory.Image(coin, Palette.Gold).sprite = Sprite.Shape(SpriteShape.Coin);
        UIFactory.Drop(coin.gameObject, 5f, 0.3f);
        var sign = UIFactory.Label(root, "Sige", "+", 76, Color.white, new Vector2(-40, 4), new Vector2(60, 110));
        UIFactory.Outlined(sign, CoinEdge, 5f);
        // Left-aligned, so a longer amount grows to the right, away from the plus sign.
        var num = UIFactory.Label(root, "Num", "0", 76, Color.white, new Vector2(80, 4), new Vector2(200, 110), TextAnchor.MiddleLeft);
        UIFactory.Outlined(num, CoinEdge, 5f);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static GameObject HeartTemplate(Transform parent, PopupWallet wallet)
    {
        var root = UIFactory.Rect(parent, "HeartAdd", UIFactory.Centre, Vector2.Zero, new Vector2(120, 120));
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<HeartAdd>().wallet = wallet;
        var heart = UIFactory.Rect(root, "Heart", UIFactory.Centre, Vector2.Zero, new Vector2(120, 120));
        UIFactory.Image(heart, Palette.Pink).sprite = Sprite.Shape(SpriteShape.Heart);
        // Added after the heart, so the number is drawn on top of it.
        var num = UIFactory.Label(root, "Num", "1", 52, Color.white, new Vector2(0, 4), new Vector2(100, 80));
        UIFactory.Outlined(num, Color.Hex("#A3194A"), 3f);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static GameObject PromptTemplate(Transform parent)
    {
        var root = UIFactory.Rect(parent, "Prompt", UIFactory.Centre, Vector2.Zero, new Vector2(820, 130));
        // Prompt.Fade uses this group to fade the panel and its text together; without it the
        // message would vanish at the end with no fade.
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Prompt>();
        var img = UIFactory.Image(root, Palette.Cream, 65f);
        img.gradientBottom = Color.Hex("#FFE3C2");
        UIFactory.Drop(root.gameObject, 10f, 0.3f);
        // Prompt finds its label through a child called "Text", so renaming this one would leave
        // messages blank. The width of 780 inside the 820 panel leaves 40 units to spare.
        UIFactory.Label(root, "Text", "", 56, Palette.Ink, Vector2.Zero, new Vector2(780, 110));
        // The template itself is never meant to show; copies are switched on when they are
        // spawned.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
