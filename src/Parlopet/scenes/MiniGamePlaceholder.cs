using System.Numerics;

namespace Parlopet;

/// <summary>A plain stand-in for a mini-game whose own scene has not been built yet: its title and a way home.</summary>
public static class MiniGamePlaceholder
{
    public static Action<Scene> For(string title, Sprite? icon, Color color) => scene => Build(title, icon, color);

    private static void Build(string title, Sprite? icon, Color color)
    {
        var canvas = HubUi.Canvas("PlaceholderCanvas", 10);
        var root = canvas.transform;
        var bg = HubUi.Image(HubUi.Fill(root, "Background"), Color.Lerp(color, Color.white, 0.55f));
        bg.gradientBottom = Color.Lerp(color, Color.white, 0.15f);
        var card = HubUi.Rect(root, "Card", HubUi.Centre, new Vector2(0, 120), new Vector2(900, 900));
        HubUi.Image(card, HubUi.Cream, 70f);
        HubUi.Drop(card.gameObject, 18f, 0.3f);
        if (icon is not null) HubUi.Icon(card, "Icon", icon, new Vector2(0, 170), 360);
        HubUi.Label(card, "Title", title, 92, HubUi.Ink, new Vector2(0, -110), new Vector2(860, 130));
        HubUi.Label(card, "Soon", "Coming soon!", 56, HubUi.Ink.WithAlpha(0.65f), new Vector2(0, -240), new Vector2(860, 90));

        var game = new GameObject("MiniGamePlaceholder").AddComponent<MiniGameHome>();
        HubUi.Button(root, "ButtonBack", game.ButtonBack, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(520, 170), HubUi.Green, caption: "Home", captionSize: 66);
    }
}
