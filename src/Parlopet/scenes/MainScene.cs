/*
 * Builds a portrait screen for the pet on a single UI canvas: a sky gradient, a green floor, the
 * painted portrait over its shadow, and a name card. The name read from PlayerData drives the
 * theme colour, the painting and the greeting. PetRig.Build also adds the pet's rig to the scene
 * alongside the canvas.
 */
using System.Numerics;

namespace Parlopet;

/// <summary>"SceneMain" until the hub moves in: the pet's portrait, its name, and which scene this is.</summary>
public static class MainScene
{
    public const string Name = GameData.SceneMain;

    public static void Build(Scene scene)
    {
        var pet = PlayerData.GetPlayName();
        var animal = pet.Length > 0 ? pet : "Parlopet";
        var theme = AnimalPortrait.Theme(pet);
        // Halfway from the theme colour to a dark plum, so the text keeps the pet's hue yet stands
        // out on the near-white card.
        var deep = Color.Lerp(theme, Color.Hex("#2B1A3D"), 0.5f);

        var canvas = ShellUi.Canvas("MainCanvas", 0);
        var root = canvas.transform;
        var back = ShellUi.Fill(root, "Background");
        var backImage = ShellUi.Image(back, Color.Hex("#BFE6FF"));
        backImage.gradientBottom = Color.Hex("#F2FBFF");

        var floor = ShellUi.Rect(root, "Floor", new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(1700, 760));
        ShellUi.Image(floor, Color.Hex("#8ED081"), 380f).gradientBottom = Color.Hex("#5FAE55");

        // Centred on the portrait's lower edge: 600 units high around -170, the picture ends at
        // -170 - 300 = -470.
        var shade = ShellUi.Rect(root, "PetShadow", new Vector2(0.5f, 0.5f), new Vector2(0, -470), new Vector2(400, 64));
        ShellUi.Image(shade, new Color(0.1f, 0.25f, 0.1f, 0.22f), 35f);
        var portrait = ShellUi.Rect(root, "Pet", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(600, 600));
        AnimalPortrait.Paint(portrait, pet);
        portrait.gameObject.AddComponent<SplashBob>();
        PetRig.Build(scene);

        var card = ShellUi.Rect(root, "NameCard", new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(860, 300));
        ShellUi.Image(card, Color.white.WithAlpha(0.9f), 60f);
        var cardShadow = card.gameObject.AddComponent<Shadow>();
        cardShadow.effectColor = deep.WithAlpha(0.3f);
        cardShadow.effectDistance = new Vector2(0, -12);
        var hello = ShellUi.Rect(card, "PetName", ShellUi.Centre, new Vector2(0, 45), new Vector2(820, 140));
        ShellUi.Label(hello, $"Hi, I'm {animal}!", 92, deep, TextAnchor.MiddleCenter, FontStyle.Bold);
        var what = ShellUi.Rect(card, "SceneName", ShellUi.Centre, new Vector2(0, -70), new Vector2(820, 70));
        ShellUi.Label(what, "This is the main scene", 46, deep.WithAlpha(0.75f), TextAnchor.MiddleCenter);
    }
}
