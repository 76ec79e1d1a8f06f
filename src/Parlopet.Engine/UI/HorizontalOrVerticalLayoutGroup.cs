using System.Numerics;

namespace Parlopet.Platform.UI;

/// <summary>Children in a row or a column with <see cref="spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Stretch children across the other axis (width of a column, height of a row).</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    protected abstract bool isVertical { get; }

    private Vector2[] sizes = new Vector2[8];

    /// <summary>Total size of the children and spacing plus padding (for a content size fitter).</summary>
    internal Vector2 ContentSize(List<RectTransform> children)
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = PreferredSize(children[i]);
            along += isVertical ? s.Y : s.X;
            across = MathF.Max(across, isVertical ? s.X : s.Y);
        }
        if (children.Count > 1) along += spacing * (children.Count - 1);
        return isVertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    protected override void Arrange(List<RectTransform> children)
    {
        var r = rectTransform.rect;
        var inner = new Vector2(r.width - padding.horizontal, r.height - padding.vertical);
        if (sizes.Length < children.Count) sizes = new Vector2[children.Count * 2];
        var used = Vector2.Zero;
        for (var i = 0; i < children.Count; i++)
        {
            var s = PreferredSize(children[i]);
            if (isVertical && childForceExpandWidth) s.X = inner.X;
            if (!isVertical && childForceExpandHeight) s.Y = inner.Y;
            sizes[i] = s;
            if (isVertical) { used.Y += s.Y; used.X = MathF.Max(used.X, s.X); }
            else { used.X += s.X; used.Y = MathF.Max(used.Y, s.Y); }
        }
        if (children.Count > 1)
        {
            if (isVertical) used.Y += spacing * (children.Count - 1);
            else used.X += spacing * (children.Count - 1);
        }
        var start = AlignOffset(used, inner);
        float cursor = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            // Each child is aligned across the axis on its own.
            var cross = AlignOffset(s, inner);
            if (isVertical) Place(children[i], padding.left + cross.X, padding.top + start.Y + cursor, s);
            else Place(children[i], padding.left + start.X + cursor, padding.top + cross.Y, s);
            cursor += (isVertical ? s.Y : s.X) + spacing;
        }
    }
}
