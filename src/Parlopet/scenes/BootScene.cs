using System.Numerics;

namespace Parlopet;

/// <summary>A first scene that shows the window host working: a lit shape and a label.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Boot");
        BuildLabel();
    }

    private static void BuildLabel()
    {
        var canvas = UIFactory.CreateCanvas("BootCanvas");
        var title = UIFactory.CreateText("Title", canvas.transform, "Parlopet", 150, new Vector2(1000, 200), new Vector2(0, 560), color: Color.white);
        SoftShadow(title, 6);
        var subtitle = UIFactory.CreateText("Subtitle", canvas.transform, "Say hello ♥ your pet is listening", 56, new Vector2(1000, 120), new Vector2(0, 420), color: Color.white);
        SoftShadow(subtitle, 4);
    }

    private static void SoftShadow(Text text, float drop)
    {
        var s = text.gameObject.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0.1f, 0.3f);
        s.effectDistance = new Vector2(0, -drop);
    }
}
