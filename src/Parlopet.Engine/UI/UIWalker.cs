/*
 * Flattens the UI into one list of UIDrawItem, in painting order. Collect starts Walk at the root
 * of each canvas that sorts on its own, and Walk recurses depth first, adding an object's graphics
 * before those of its children. Matrix, alpha, clip and raycast flags travel down as arguments, so
 * a change made by one branch doesn't leak into its siblings.
 */
using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Walks the canvases back to front and their hierarchies in sibling order, listing the graphics to draw
/// or hit. The visual walk adds the press-scale feedback of controls; the hit walk uses the plain transforms.
/// </summary>
internal static class UIWalker
{
    public static void Collect(UISystem system, List<UIDrawItem> into, bool visual)
    {
        into.Clear();
        foreach (var canvas in system.SortedCanvases())
        {
            if (!canvas.isActiveAndEnabled) continue;
            var t = canvas.transform;
            // A canvas below another object starts from that parent's plain world matrix and group
            // state, but with no clip, so masks above it don't cut it.
            var parentMatrix = t.parent?.localToWorldMatrix ?? Matrix4x4.Identity;
            var (alpha, inter, blocks) = t.parent is null ? (1f, true, true) : CanvasGroup.Evaluate(t.parent);
            var start = into.Count;
            Walk(t, parentMatrix, alpha, null, blocks, inter, true, visual, canvas.sortingOrder, into);
            for (var i = start; i < into.Count; i++)
            {
                var item = into[i];
                // Depth restarts in each canvas: if the first listed 3 items, start is 3 here and
                // this canvas's first item gets 3 - 3 = 0.
                item.depth = i - start;
                into[i] = item;
            }
        }
    }

    private static void Walk(Transform t, Matrix4x4 parentMatrix, float alpha, Rect? clip, bool blocks, bool inter,
        bool isCanvasRoot, bool visual, int order, List<UIDrawItem> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        Matrix4x4 m;
        if (visual)
        {
            // Built from local values, not localToWorldMatrix, so that a press scale put into the
            // parent's matrix reaches the children. Row vectors apply the leftmost factor first.
            m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation)
                * Matrix4x4.CreateTranslation(t.localPosition) * parentMatrix;
        }
        else m = t.localToWorldMatrix;

        // A subtree shrunk to nothing (a panel at the end of its closing tween) draws nothing; drawn anyway, its
        // texts would keep their full font size on a single point and pile up there.
        if (visual && Collapsed(m)) return;

        Rect? childClip = clip;
        var hideOwn = false;
        // Settles groups and press scale before masks and graphics read them, so component order
        // on the object doesn't matter.
        foreach (var c in comps)
        {
            switch (c)
            {
                case Canvas cv when !isCanvasRoot && cv.enabled && cv.overrideSorting:
                    return; // drawn in its own pass
                case CanvasGroup g when g.enabled:
                    // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it
                    // ignores its parents.
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; inter = g.interactable; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; inter &= g.interactable; }
                    break;
                case Selectable s when visual && s.visualScale != 1f:
                    m = Matrix4x4.CreateScale(s.visualScale, s.visualScale, 1f) * m;
                    break;
            }
        }
        foreach (var c in comps)
        {
            if (c is RectMask2D rm && rm.enabled && t is RectTransform rt) childClip = Clip(childClip, rt, m);
            else if (c is Mask mk && mk.enabled && t is RectTransform mrt)
            {
                // A mask narrows only childClip; the object's own graphics keep the incoming clip.
                childClip = Clip(childClip, mrt, m);
                hideOwn = !mk.showMaskGraphic;
            }
        }
        foreach (var c in comps)
        {
            if (c is not Graphic gr || !gr.enabled || gr.isDestroyed) continue;
            into.Add(new UIDrawItem
            {
                graphic = gr,
                matrix = m,
                alpha = alpha,
                clip = clip,
                blocksRaycasts = blocks,
                interactable = inter,
                hidden = hideOwn,
                sortingOrder = order,
            });
        }
        for (var i = 0; i < t.childCount; i++)
            Walk(t.GetChild(i), m, alpha, childClip, blocks, inter, false, visual, order, into);
    }

    /// <summary>
    /// True when the x or y axis maps to less than 1e-6 on screen, so the squared length is
    /// compared with 1e-12.
    /// </summary>
    private static bool Collapsed(in Matrix4x4 m) =>
        new Vector2(m.M11, m.M12).LengthSquared() < 1e-12f || new Vector2(m.M21, m.M22).LengthSquared() < 1e-12f;

    /// <summary>
    /// Clips to the upright bounding box: a 100 by 100 mask turned 45° clips to about 141 by 141.
    /// </summary>
    private static Rect Clip(Rect? outer, RectTransform rt, Matrix4x4 m)
    {
        var r = rt.rect;
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        p[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        p[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        p[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        float x0 = p[0].X, y0 = p[0].Y, x1 = x0, y1 = y0;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, p[i].X); x1 = MathF.Max(x1, p[i].X);
            y0 = MathF.Min(y0, p[i].Y); y1 = MathF.Max(y1, p[i].Y);
        }
        var b = Rect.MinMaxRect(x0, y0, x1, y1);
        return outer is { } o ? o.Intersect(b) : b;
    }
}
