/*
 * Lays out the start screen on one canvas, from back to front: background, bubbles, badge with the
 * animal's portrait, title, tagline, loading bar and footer. The animal decides the theme colour,
 * and the background, outlines and most text take their tints from it. Build only creates and
 * wires things; the components it adds do the moving afterwards, and SceneStart comes last because
 * it needs the title label.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.Shell;
using Parlopet.Shell.Splash;

namespace Parlopet.Scenes;

/// <summary>"SceneLoading", the start screen: the variant's animal in a badge, its title, and a loading bar.</summary>
public static class LoadingScene
{
    /// <summary>
    /// PersistentScene gives this name to the scene controller as the scene to start with.
    /// </summary>
    public const string Name = "SceneLoading";
    public const string DefaultTitle = "Parlopet";

    public static void Build(Scene scene)
    {
        var variant = ProductVariants.Current;
        // An identifier outside the family plays with the cat in the hub: show the same animal here.
        var animal = variant?.petName ?? PetFigure.DefaultPetName;
        var theme = AnimalPortrait.Theme(animal);
        // The theme darkened by 45%, used for text, outlines and shadows so they stay readable on
        // the pale background.
        var deep = Color.Lerp(theme, Palette.Shade, 0.45f);

        var canvas = UIFactory.CreateCanvas("StartCanvas", 0);
        var root = canvas.transform;

        var sky = UIFactory.Fill(root, "Background");
        var skyImage = UIFactory.Image(sky, Color.Lerp(theme, Color.Hex("#FFF4E0"), 0.8f));
        skyImage.gradientBottom = Color.Lerp(theme, Color.white, 0.12f);

        var bubbles = UIFactory.Fill(root, "Bubbles");
        var drift = bubbles.gameObject.AddComponent<SplashBubbles>();
        for (var i = 0; i < 9; i++)
        {
            // Varies size and place by arithmetic instead of chance, so the layout is the same
            // each time. The size runs from 90 to 270: i = 1 gives 53 % 7 = 4, so 210. The % 1f
            // below wraps the anchors back into the screen: i = 3 gives x = 1.19, so 0.19.
            var size = 90f + (i * 53 % 7) * 30f;
            var b = UIFactory.Rect(bubbles, $"Bubble{i}", new Vector2((i * 0.37f + 0.08f) % 1f, (i * 0.23f + 0.1f) % 1f), Vector2.Zero, new Vector2(size, size));
            UIFactory.Shape(b, SpriteShape.Circle, Color.white.WithAlpha(0.18f + (i % 3) * 0.06f));
            drift.bubbles.Add(b);
        }

        var badge = UIFactory.Rect(root, "Badge", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(760, 760));
        var ring = UIFactory.Shape(badge, SpriteShape.Circle, Color.white);
        var shadow = badge.gameObject.AddComponent<Shadow>();
        shadow.effectColor = deep.WithAlpha(0.35f);
        shadow.effectDistance = new Vector2(0, -18);
        shadow.softness = 24f;
        _ = ring;
        var inner = UIFactory.Rect(badge, "Inner", UIFactory.Centre, Vector2.Zero, new Vector2(700, 700));
        // A corner radius of half the 700 side makes a circle, and the 760 badge behind it shows
        // as a white ring 30 wide.
        var innerImage = UIFactory.Image(inner, Color.Hex("#D6F0FF"), 350f);
        innerImage.gradientBottom = Color.Hex("#9ED8F5");
        // Small enough to need no mask: its lower corners are about 334 from the centre, inside
        // the inner circle's 350.
        var hill = UIFactory.Rect(badge, "Meadow", UIFactory.Centre, new Vector2(0, -200), new Vector2(420, 120));
        UIFactory.Image(hill, Color.Hex("#8ED081"), 100f).gradientBottom = Color.Hex("#6DBB62");
        var portrait = UIFactory.Rect(badge, "Portrait", UIFactory.Centre, new Vector2(0, 10), new Vector2(620, 620));
        PetPortrait.Build(portrait, animal);
        // Goes on the badge itself, so that ring, meadow and portrait move together as its
        // children.
        badge.gameObject.AddComponent<SplashBob>();

        var titleRect = UIFactory.Rect(root, "Title", new Vector2(0.5f, 0.315f), Vector2.Zero, new Vector2(1000, 190));
        var title = UIFactory.Label(titleRect, DefaultTitle, 132, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        var outline = titleRect.gameObject.AddComponent<Outline>();
        outline.effectColor = deep;
        outline.effectDistance = new Vector2(5, -5);
        var titleShadow = titleRect.gameObject.AddComponent<Shadow>();
        titleShadow.effectColor = deep.WithAlpha(0.5f);
        titleShadow.effectDistance = new Vector2(0, -14);

        var taglineRect = UIFactory.Rect(root, "Tagline", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(1000, 80));
        UIFactory.Label(taglineRect, Localization.Translate("Say something, I'll say it back!"), 50, deep, TextAnchor.MiddleCenter, FontStyle.Normal);

        var barBack = UIFactory.Rect(root, "LoadingBar", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(640, 44));
        UIFactory.Image(barBack, deep.WithAlpha(0.25f), 22f);
        var barFill = UIFactory.Fill(barBack, "Fill");
        // An inset of 6 on each side leaves the fill 32 high, so its radius of 16 gives round ends
        // like those of the track, which is 44 high with radius 22.
        barFill.offsetMin = new Vector2(6, 6);
        barFill.offsetMax = new Vector2(-6, -6);
        var fill = UIFactory.Image(barFill, Color.white, 16f);
        // fillAmount only takes effect on a Filled image; it starts at 0 so the bar is empty until
        // SplashLoadingBar drives it.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var loadingRect = UIFactory.Rect(root, "LoadingText", new Vector2(0.5f, 0.155f), Vector2.Zero, new Vector2(640, 70));
        var loadingText = UIFactory.Label(loadingRect, Localization.Translate("Loading"), 44, deep, TextAnchor.MiddleCenter, FontStyle.Bold);
        var bar = barBack.gameObject.AddComponent<SplashLoadingBar>();
        bar.fill = fill;
        // Uses the scene's own hand-over time, so the bar and the switch to the next scene keep to
        // one value.
        bar.seconds = SceneStart.HandOverSeconds;
        bar.label = loadingText;

        var footerRect = UIFactory.Rect(root, "Footer", new Vector2(0.5f, 0.045f), Vector2.Zero, new Vector2(1000, 50));
        UIFactory.Label(footerRect, "Tamblewick Games", 32, Color.white.WithAlpha(0.8f), TextAnchor.MiddleCenter, FontStyle.Normal);

        var start = new GameObject("SceneStart").AddComponent<SceneStart>();
        // This field receives the title label; the "Loading" label went to the bar above.
        start.loaingtext = title;
        // The start screen shows for seconds with little to do: time enough to compile what the hub will run.
        CodeWarmup.Start();
    }
}
