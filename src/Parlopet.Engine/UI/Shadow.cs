using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// Draws a copy of the graphic on the same object behind it, offset by <see cref="effectDistance"/>
/// (canvas units, y up) in <see cref="effectColor"/>, blurred over <see cref="softness"/> units for shapes.
/// </summary>
public class Shadow : UIBehaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>Blur of the shadow's edge in canvas units (images only; text shadows stay sharp).</summary>
    public float softness { get; set; }

    /// <summary>When set, the shadow's alpha is multiplied by the graphic's alpha.</summary>
    public bool useGraphicAlpha { get; set; } = true;
}
