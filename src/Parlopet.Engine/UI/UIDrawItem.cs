using System.Numerics;

namespace Parlopet.Platform.UI;

/// <summary>One graphic in drawing order with everything inherited from above it.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;

    /// <summary>Local (rectangle) space to screen pixels, origin bottom left.</summary>
    public Matrix4x4 matrix;

    /// <summary>Product of the canvas groups' alphas above and at the graphic.</summary>
    public float alpha;

    /// <summary>Screen rectangle the graphic is clipped to, if a mask is above it.</summary>
    public Rect? clip;

    public bool blocksRaycasts;
    public bool interactable;

    /// <summary>A mask's own graphic with showMaskGraphic off: clips but is not drawn.</summary>
    public bool hidden;

    public int sortingOrder;
    public int depth;
}
