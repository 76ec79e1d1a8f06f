using System.Numerics;

namespace Parlopet.Platform.UI;

/// <summary>Sizes its rectangle to what it holds: the children of its layout group, or its text.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Fit(LayoutGroup group, List<RectTransform> children)
    {
        var size = group switch
        {
            HorizontalOrVerticalLayoutGroup hv => hv.ContentSize(children),
            GridLayoutGroup grid => grid.ContentSize(children.Count),
            _ => rectTransform.rect.size,
        };
        Apply(size);
        // The size changed after the group placed its children against the old one; place them again.
        group.RunArrangeOnly(children);
    }

    internal void FitToContent()
    {
        if (GetComponent<Text>() is { } t) Apply(new Vector2(MathF.Ceiling(t.preferredWidth), MathF.Ceiling(t.preferredHeight)));
    }

    private void Apply(Vector2 size)
    {
        if (horizontalFit == FitMode.PreferredSize) rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        if (verticalFit == FitMode.PreferredSize) rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }
}
