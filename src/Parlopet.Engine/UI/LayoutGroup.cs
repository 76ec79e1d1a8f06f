using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Places the active children of its object. Layout runs top-down twice a frame: before pointer events and
/// just before drawing, so children added during a frame are in place when it is drawn.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Positions (and maybe sizes) the children.</summary>
    protected abstract void Arrange(List<RectTransform> children);

    private readonly List<RectTransform> arranged = new();

    internal void Run()
    {
        var list = arranged;
        list.Clear();
        foreach (var t in transform.Children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeSelf) continue;
            if (t.gameObject.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            list.Add(rt);
        }
        Arrange(list);
        if (GetComponent<ContentSizeFitter>() is { enabled: true } fitter) fitter.Fit(this, list);
    }

    internal void RunArrangeOnly(List<RectTransform> children) => Arrange(children);

    /// <summary>Runs every enabled layout group below <paramref name="root"/>, parents before children.</summary>
    internal static void RunAll(Transform root)
    {
        var go = root.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is LayoutGroup g && g.enabled && !g.isDestroyed) g.Run();
            else if (c is ContentSizeFitter f && f.enabled && go.GetComponent<LayoutGroup>() is null) f.FitToContent();
        for (var i = 0; i < root.childCount; i++) RunAll(root.GetChild(i));
    }

    /// <summary>The size an element asks for: its layout element's preference, a text's natural size, else its current size.</summary>
    internal static Vector2 PreferredSize(RectTransform rt)
    {
        var size = rt.rect.size;
        if (rt.gameObject.GetComponent<Text>() is { } text && rt.gameObject.GetComponent<LayoutGroup>() is null)
            size = new Vector2(MathF.Ceiling(text.preferredWidth), MathF.Ceiling(text.preferredHeight));
        if (rt.gameObject.GetComponent<LayoutElement>() is { } le)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, −y) from the parent's top-left, with the given size.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -y - size.Y * (1f - child.pivot.Y));
    }

    /// <summary>Offset that aligns a block of <paramref name="used"/> size inside <paramref name="room"/> by the child alignment.</summary>
    protected Vector2 AlignOffset(Vector2 used, Vector2 room)
    {
        var col = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        return new Vector2(MathF.Max(0f, room.X - used.X) * col * 0.5f, MathF.Max(0f, room.Y - used.Y) * row * 0.5f);
    }
}
