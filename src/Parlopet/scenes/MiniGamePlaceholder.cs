/*
 * Supplies a simple screen with a title, an optional icon and a button home. For captures the
 * three values and returns a builder, and Build runs only when that builder is called.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Scenes;

/// <summary>A plain stand-in for a mini-game whose own scene has not been built yet: its title and a way home.</summary>
public static class MiniGamePlaceholder
{
    /// <summary>
    /// Each call of the returned action builds a fresh screen from the same values; its scene
    /// argument is not used.
    /// </summary>
    public static Action<Scene> For(string title, Sprite? icon, Color color) => scene => Build(title, icon, color);

    private static void Build(string title, Sprite? icon, Color color)
    {
        var canvas = UIFactory.CreateCanvas("PlaceholderCanvas", 10);
        var root = canvas.transform;
        var bg = UIFactory.Image(UIFactory.Fill(root, "Background"), Color.Lerp(color, Color.white, 0.55f));
        bg.gradientBottom = Color.Lerp(color, Color.white, 0.15f);
        var card = UIFactory.Rect(root, "Card", UIFactory.Centre, new Vector2(0, 120), new Vector2(900, 900));
        UIFactory.Image(card, Palette.Cream, 70f);
        UIFactory.Drop(card.gameObject, 18f, 0.3f);
        // Without an icon the space above the title stays empty; the other labels keep their
        // places.
        if (icon is not null) UIFactory.Icon(card, "Icon", icon, new Vector2(0, 170), 360);
        UIFactory.Label(card, "Title", title, 92, Palette.Ink, new Vector2(0, -110), new Vector2(860, 130));
        UIFactory.Label(card, "Soon", "Coming soon!", 56, Palette.Ink.WithAlpha(0.65f), new Vector2(0, -240), new Vector2(860, 90));

        // Created before the button, which needs this component's ButtonBack as its click handler.
        var game = new GameObject("MiniGamePlaceholder").AddComponent<MiniGameHome>();
        UIFactory.Button(root, "ButtonBack", game.ButtonBack, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(520, 170), Palette.Green, caption: "Home", captionSize: 66);
    }
}
