using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>
/// Ready-made widget-kit pieces for screens: a ring of marquee lamps round a sign, a carousel of pages that
/// snaps, and a list that scrolls by dragging with inertia. Sizes are canvas units.
/// </summary>
public static class KitWidgets
{
    /// <summary>
    /// Puts <paramref name="count"/> lamps evenly round the border of <paramref name="sign"/>'s rectangle, inset by
    /// <paramref name="inset"/>, in order round the ring (clockwise from the top-left corner), driven by a lamp list.
    /// </summary>
    public static GUI_MiLightList MarqueeLamps(RectTransform sign, int count, float inset = 0f, bool randomPattern = true)
    {
        var ring = new GameObject("MarqueeLamps", typeof(RectTransform));
        var rt = (RectTransform)ring.transform;
        rt.SetParent(sign, false);
        rt.Stretch();
        var r = sign.rect;
        var w = MathF.Max(0f, r.width - 2f * inset);
        var h = MathF.Max(0f, r.height - 2f * inset);
        var perimeter = 2f * (w + h);
        for (var i = 0; i < count; i++)
        {
            var at = PointOnBorder(w, h, perimeter * i / Math.Max(1, count));
            var lamp = new GameObject("Lamp" + i, typeof(RectTransform));
            var lrt = (RectTransform)lamp.transform;
            lrt.SetParent(rt, false);
            lrt.anchorMin = lrt.anchorMax = new Vector2(0.5f, 0.5f);
            lrt.anchoredPosition = at;
            var img = lamp.AddComponent<Image>();
            img.raycastTarget = false;
            img.sprite = KitArt.LampOff;
            img.SetNativeSize();
            var m = lamp.AddComponent<GUI_Milight>();
            m.openSprite = KitArt.LampOn;
            m.closeSprite = KitArt.LampOff;
        }
        var list = ring.AddComponent<GUI_MiLightList>();
        list.randomType = randomPattern;
        list.lightType = GUI_MiLightList.LightType.move;
        list.openCount = Math.Max(1, count / 3);
        return list;
    }

    /// <summary>A point on the border of a w × h rectangle centred on 0, <paramref name="along"/> units clockwise from its top-left corner.</summary>
    internal static Vector2 PointOnBorder(float w, float h, float along)
    {
        var x0 = -w / 2f;
        var y0 = h / 2f;
        if (along <= w) return new Vector2(x0 + along, y0);
        along -= w;
        if (along <= h) return new Vector2(-x0, y0 - along);
        along -= h;
        if (along <= w) return new Vector2(-x0 - along, -y0);
        along -= w;
        return new Vector2(x0, -y0 + Math.Min(along, h));
    }

    /// <summary>
    /// Turns <paramref name="viewport"/> into a carousel of the given pages, one viewport wide each, clipped to the
    /// viewport; dragging it left or right snaps to the next page or back. Page 0 is shown first.
    /// </summary>
    public static GUI_ScrollChildCenter Carousel(RectTransform viewport, IReadOnlyList<RectTransform> pages)
    {
        var size = viewport.rect.size;
        if (viewport.GetComponent<RectMask2D>() is null) viewport.gameObject.AddComponent<RectMask2D>();
        if (viewport.GetComponent<Graphic>() is null)
        {
            // Something to catch the drags between and under the pages.
            var hit = viewport.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
        }
        var content = new GameObject("CarouselContent", typeof(RectTransform));
        var crt = (RectTransform)content.transform;
        crt.SetParent(viewport, false);
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 0.5f);
        crt.pivot = new Vector2(0f, 0.5f);
        crt.sizeDelta = new Vector2(size.X * pages.Count, size.Y);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = size;
        grid.constraintCount = Math.Max(1, pages.Count);
        foreach (var p in pages) p.SetParent(crt, false);
        var carousel = viewport.gameObject.AddComponent<GUI_ScrollChildCenter>();
        carousel.content = crt;
        crt.localPosition = new Vector3(-size.X / 2f, 0f, 0f);
        carousel.targetPosition = crt.localPosition;
        return carousel;
    }

    /// <summary>
    /// A clipped viewport holding a content column that scrolls up and down by dragging, with inertia. Add rows to
    /// <see cref="GUI_DragPanel.moveContent"/>, then call <see cref="FitDragRange"/> to stack them from the top and
    /// set how far the list drags.
    /// </summary>
    public static GUI_DragPanel DragList(RectTransform viewport)
    {
        if (viewport.GetComponent<RectMask2D>() is null) viewport.gameObject.AddComponent<RectMask2D>();
        if (viewport.GetComponent<Graphic>() is null)
        {
            var hit = viewport.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
        }
        var content = new GameObject("ListContent", typeof(RectTransform));
        var crt = (RectTransform)content.transform;
        crt.SetParent(viewport, false);
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 1f);
        crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = new Vector2(viewport.rect.width, 0f);
        var panel = viewport.gameObject.AddComponent<GUI_DragPanel>();
        panel.moveContent = crt;
        panel.SetMaxMin(0f, 0f);
        return panel;
    }

    /// <summary>Stacks the list's rows from the top, <paramref name="spacing"/> apart, and sets the drag range so the last row can reach the bottom.</summary>
    public static void FitDragRange(GUI_DragPanel list, float spacing = 16f)
    {
        if (list.moveContent is not RectTransform content) return;
        var y = 0f;
        for (var i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform row || !row.gameObject.activeSelf) continue;
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
            row.pivot = new Vector2(0.5f, 1f);
            row.anchoredPosition = new Vector2(0f, -y);
            y += row.rect.height + spacing;
        }
        var height = MathF.Max(0f, y - spacing);
        content.sizeDelta = new Vector2(content.sizeDelta.X, height);
        var viewport = (RectTransform)list.transform;
        var top = content.localPosition.Y;
        list.SetMaxMin(top, top + MathF.Max(0f, height - viewport.rect.height));
    }
}
