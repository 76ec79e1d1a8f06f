/*
 * Places children in equal cells, row by row, ignoring their own sizes. Arrange and ContentSize
 * both take the column count from Columns, so a ContentSizeFitter measures the same grid that is
 * later placed.
 */
using System.Numerics;

namespace Parlopet.Platform.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled left to right, then top to bottom. With
/// <see cref="constraintCount"/> above 0 each row holds that many cells; otherwise as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public int constraintCount { get; set; }

    internal int Columns(int count)
    {
        if (constraintCount > 0) return constraintCount;
        var width = rectTransform.rect.width - padding.horizontal;
        // The last cell needs no gap after it, hence the added spacing: width 320, cells 100 and
        // spacing 10 give 330 / 110 = 3 columns. The 0.001 absorbs rounding error.
        var fit = (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X));
        return Math.Max(1, Math.Min(Math.Max(1, count), fit));
    }

    internal Vector2 ContentSize(int count)
    {
        if (count == 0) return new Vector2(padding.horizontal, padding.vertical);
        var cols = Columns(count);
        // Rounds up: 7 children in 3 columns take 9 / 3 = 3 rows.
        var rows = (count + cols - 1) / cols;
        // A fixed constraintCount can exceed the number of children.
        var usedCols = Math.Min(cols, count);
        return new Vector2(usedCols * cellSize.X + (usedCols - 1) * spacing.X + padding.horizontal,
            rows * cellSize.Y + (rows - 1) * spacing.Y + padding.vertical);
    }

    protected override void Arrange(List<RectTransform> children)
    {
        if (children.Count == 0) return;
        var cols = Columns(children.Count);
        var r = rectTransform.rect;
        var used = ContentSize(children.Count) - new Vector2(padding.horizontal, padding.vertical);
        var start = AlignOffset(used, new Vector2(r.width - padding.horizontal, r.height - padding.vertical));
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(children[i], padding.left + start.X + col * (cellSize.X + spacing.X),
                padding.top + start.Y + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
