using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Shell.Splash;

/// <summary>Lays flat shapes into a portrait, back to front, in a 600×600 box centred on its origin (y up).</summary>
internal sealed class PortraitPainter(RectTransform root)
{
    private int count;

    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Blush = new(1f, 0.45f, 0.55f, 0.45f);

    private RectTransform Part(float x, float y, float w, float h, float rotation)
    {
        var rt = UIFactory.Rect(root, $"Part{count++}", UIFactory.Centre, new Vector2(x, y), new Vector2(w, h));
        if (rotation != 0f) rt.localRotation = Rotation.Euler(0f, 0f, rotation);
        return rt;
    }

    /// <summary>A round blob: a disc when square, otherwise a pill (the UI draws discs at the smaller side).</summary>
    public void Ellipse(float x, float y, float w, float h, Color c, float rotation = 0f)
    {
        var rt = Part(x, y, w, h, rotation);
        if (MathF.Abs(w - h) < 0.5f) UIFactory.Shape(rt, SpriteShape.Circle, c);
        else UIFactory.Image(rt, c, MathF.Min(w, h) * 0.5f);
    }

    public void Circle(float x, float y, float d, Color c) => Ellipse(x, y, d, d, c);

    public void Box(float x, float y, float w, float h, float radius, Color c, float rotation = 0f) =>
        UIFactory.Image(Part(x, y, w, h, rotation), c, radius);

    /// <summary>A pair of shapes mirrored about the vertical axis (rotation mirrored too).</summary>
    public void PairEllipse(float dx, float y, float w, float h, Color c, float rotation = 0f)
    {
        Ellipse(-dx, y, w, h, c, rotation);
        Ellipse(dx, y, w, h, c, -rotation);
    }

    public void PairBox(float dx, float y, float w, float h, float radius, Color c, float rotation = 0f)
    {
        Box(-dx, y, w, h, radius, c, rotation);
        Box(dx, y, w, h, radius, c, -rotation);
    }

    /// <summary>Big friendly eyes: white, dark pupil looking slightly up, a glint.</summary>
    public void Eyes(float dx, float y, float size, Color? white = null)
    {
        PairEllipse(dx, y, size, size * 1.08f, white ?? White);
        PairEllipse(dx + size * 0.04f, y + size * 0.02f, size * 0.6f, size * 0.66f, Palette.DeepInk);
        PairEllipse(dx - size * 0.1f, y + size * 0.18f, size * 0.22f, size * 0.22f, White);
    }

    public void Cheeks(float dx, float y, float size) => PairEllipse(dx, y, size, size * 0.7f, Blush);

    /// <summary>A smile as a dark crescent: a dark ellipse half-covered by one of the face colour.</summary>
    public void Smile(float x, float y, float w, Color face)
    {
        Ellipse(x, y, w, w * 0.55f, Palette.DeepInk);
        Ellipse(x, y + w * 0.14f, w * 1.05f, w * 0.5f, face);
        Ellipse(x, y - w * 0.12f, w * 0.42f, w * 0.18f, Color.Hex("#FF6F91"));
    }

    /// <summary>A pointy ear: a rounded square turned 45° with an inner one.</summary>
    public void PointyEars(float dx, float y, float size, Color outer, Color inner, float tilt = 20f)
    {
        PairBox(dx, y, size, size, size * 0.18f, outer, 45f + tilt);
        PairBox(dx, y - size * 0.08f, size * 0.58f, size * 0.58f, size * 0.12f, inner, 45f + tilt);
    }

    public void RoundEars(float dx, float y, float size, Color outer, Color inner)
    {
        PairEllipse(dx, y, size, size, outer);
        PairEllipse(dx, y, size * 0.58f, size * 0.58f, inner);
    }
}
