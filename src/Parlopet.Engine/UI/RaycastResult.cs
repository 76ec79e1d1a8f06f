using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>One graphic under the pointer. Results are ordered top-most first.</summary>
public struct RaycastResult
{
    public GameObject? gameObject { get; set; }
    public Graphic? graphic { get; set; }

    /// <summary>Sorting order of the canvas that drew the graphic.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Drawing position inside its canvas; higher is drawn later, on top.</summary>
    public int depth { get; set; }

    /// <summary>Position in the result list (0 = top-most).</summary>
    public int index { get; set; }

    public Vector2 screenPosition { get; set; }
    public float distance { get; set; }

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(none)" : $"{gameObject.name} (order {sortingOrder}, depth {depth})";
}
