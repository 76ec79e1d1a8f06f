using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// A filled rectangle: a solid colour with rounded corners (<see cref="cornerRadius"/>), or a sprite tinted
/// by the colour. Filled images show only <see cref="fillAmount"/> of themselves, for bars and timers.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where a horizontal fill starts (<see cref="fillOrigin"/> 0 left, 1 right).</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Where a vertical fill starts (<see cref="fillOrigin"/> 0 bottom, 1 top).</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Where a radial fill starts (<see cref="fillOrigin"/> 0 bottom, 1 right, 2 top, 3 left).</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    public bool fillClockwise { get; set; } = true;
    public int fillOrigin { get; set; }

    /// <summary>Corner radius in canvas units for shapes without a texture (clamped to half the shorter side).</summary>
    public float cornerRadius { get; set; }

    /// <summary>Keeps a sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>A second colour for a soft vertical gradient: <see cref="Graphic.color"/> at the top, this at the bottom.</summary>
    public Color? gradientBottom { get; set; }

    public override void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = sprite.rect.size;
    }
}
