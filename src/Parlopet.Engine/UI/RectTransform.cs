using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rectangle), a
/// pivot (fraction of its own), an anchored position (pivot relative to the anchors) and a size delta.
/// <see cref="Transform.localPosition"/> is the pivot in the parent's space (canvas units), so scale and
/// rotation act around the pivot. Under an overlay canvas the world space is the screen in pixels, origin
/// bottom left, so <see cref="Transform.position"/> and <see cref="GetWorldCorners"/> are screen pixels.
/// Add one with <c>new GameObject(name, typeof(RectTransform))</c>, or by adding any UI component.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 anchoredValue;
    private Vector2 sizeDeltaValue = new(100f);

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue != value) { anchorMinValue = value; Relayout(); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue != value) { anchorMaxValue = value; Relayout(); } }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue != value) { pivotValue = value; Relayout(); } }
    }

    /// <summary>The pivot's position relative to the point the anchors give it in the parent.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredValue;
        set { anchoredValue = value; ApplyLocalPosition(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredValue, localPosition.Z);
        set
        {
            anchoredValue = new Vector2(value.X, value.Y);
            base.localPosition = new Vector3(AnchorReference() + anchoredValue, value.Z);
        }
    }

    /// <summary>The size minus the part the anchors stretch over; the plain size when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue != value) { sizeDeltaValue = value; Relayout(); } }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredValue - sizeDeltaValue * pivotValue;
        set
        {
            var shift = value - offsetMin;
            sizeDeltaValue -= shift;
            anchoredValue += shift * (Vector2.One - pivotValue);
            Relayout();
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var shift = value - offsetMax;
            sizeDeltaValue += shift;
            anchoredValue += shift * pivotValue;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own space (the pivot is the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 localPosition
    {
        get => base.localPosition;
        set
        {
            anchoredValue = new Vector2(value.X, value.Y) - AnchorReference();
            base.localPosition = value;
        }
    }

    /// <summary>Corners in world space (screen pixels under an overlay canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Corners need an array of four.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var d = sizeDeltaValue;
        var stretch = (i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0) d.X = size - stretch; else d.Y = size - stretch;
        sizeDelta = d;
    }

    /// <summary>Pins the rectangle to one edge of the parent at <paramref name="inset"/> with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var a = end ? 1f : 0f;
        Vector2 min = anchorMinValue, max = anchorMaxValue, piv = pivotValue, pos = anchoredValue, sd = sizeDeltaValue;
        if (axis == 0) { min.X = a; max.X = a; sd.X = size; pos.X = end ? -inset - size * (1 - piv.X) : inset + size * piv.X; }
        else { min.Y = a; max.Y = a; sd.Y = size; pos.Y = end ? -inset - size * (1 - piv.Y) : inset + size * piv.Y; }
        anchorMinValue = min;
        anchorMaxValue = max;
        sizeDeltaValue = sd;
        anchoredValue = pos;
        Relayout();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchoredValue = Vector2.Zero;
        Relayout();
    }

    // Layout ------------------------------------------------------------------------------------------------

    private Vector2 Size() => ParentSize() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.Zero;

    /// <summary>Where the anchors put the pivot before the anchored position is added, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var a = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return pr.min + pr.size * a;
    }

    private void ApplyLocalPosition()
    {
        var current = base.localPosition;
        var next = new Vector3(AnchorReference() + anchoredValue, current.Z);
        // Layout re-applies the same values every frame; leaving them alone keeps the world matrices cached.
        if (next != current) base.localPosition = next;
    }

    /// <summary>Re-places this rectangle and every rectangle below it after a size, pivot or anchor change.</summary>
    internal void Relayout()
    {
        ApplyLocalPosition();
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Relayout();
    }

    /// <summary>Makes a root rectangle cover the screen: size in canvas units, scaled to pixels, centred.</summary>
    internal void SetScreenLayout(Vector2 screenPixels, float scale)
    {
        var size = screenPixels / scale;
        var scl = new Vector3(scale, scale, 1f);
        var pos = new Vector3(screenPixels * 0.5f, 0f);
        if (sizeDeltaValue == size && localScale == scl && base.localPosition == pos && anchorMinValue == Vector2.Zero
            && anchorMaxValue == Vector2.Zero && pivotValue == new Vector2(0.5f)) return;
        anchorMinValue = anchorMaxValue = Vector2.Zero;
        pivotValue = new Vector2(0.5f);
        sizeDeltaValue = size;
        anchoredValue = new Vector2(pos.X, pos.Y);
        localScale = scl;
        localRotation = Quaternion.Identity;
        base.localPosition = pos;
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Relayout();
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            var lp = base.localPosition;
            anchoredValue = new Vector2(lp.X, lp.Y) - AnchorReference();
            for (var i = 0; i < childCount; i++)
                if (GetChild(i) is RectTransform c) c.Relayout();
        }
        else Relayout();
    }

    internal override void OnHandedOver()
    {
        var lp = base.localPosition;
        anchoredValue = new Vector2(lp.X, lp.Y) - AnchorReference();
    }

    internal override void CopyPoseFrom(Transform src)
    {
        base.CopyPoseFrom(src);
        if (src is not RectTransform r) return;
        anchorMinValue = r.anchorMinValue;
        anchorMaxValue = r.anchorMaxValue;
        pivotValue = r.pivotValue;
        sizeDeltaValue = r.sizeDeltaValue;
        anchoredValue = r.anchoredValue;
        Relayout();
    }
}
