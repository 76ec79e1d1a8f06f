using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.UI;

/// <summary>
/// Something the UI draws: a colour, whether it catches the pointer, and a material slot (a grey look,
/// for instance). Drawn in hierarchy order under its canvas; alpha is multiplied by the canvas groups above.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color colorValue = Color.white;

    /// <summary>Multiplied into <see cref="color"/> when drawing; buttons' transitions and cross-fades drive it.</summary>
    internal Color tint = Color.white;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Whether pointer ray casts stop at this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// A look that replaces the plain one (for example a grey material for a disabled kit button). The
    /// painter draws a graphic through its material's shader when that shader ships its own vertex file
    /// ("Grey" does); should the shader fail to load, a material whose name contains "Gray" or "Grey" is still
    /// drawn desaturated. The material's colour tints the graphic. Null is the plain look.
    /// </summary>
    public Material? material { get; set; }

    /// <summary>The canvas this graphic is drawn on (the nearest one above it).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Fades the drawing tint towards <paramref name="target"/> (the colour itself stays).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var t = useAlpha ? target : target with { a = tint.a };
        System.StartFade(this, t, duration, ignoreTimeScale, false);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        System.StartFade(this, tint with { a = alpha }, duration, ignoreTimeScale, true);

    /// <summary>True when <paramref name="screenPoint"/> (pixels, origin bottom left) falls inside the rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint);

    /// <summary>Sizes the rectangle to the content's natural size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }
}
