using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// Finds where to tap a UI object for the input timeline's "tap-object" (the centre of its rectangle on screen),
/// and why a tap there would not reach it.
/// </summary>
internal static class UIObjectLocator
{
    private static readonly Vector3[] corners = new Vector3[4];

    public static Vector2? Locate(GameObject go)
    {
        if (!go || !go.activeInHierarchy || go.transform is not RectTransform rt) return null;
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled) return null;
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Why a tap at <paramref name="at"/> (screen pixels) would miss the UI object: scrolled or clipped away by a mask
    /// above it, outside the window, or under another graphic that takes the tap. Null when it would reach it, or
    /// when the object is not a UI object.
    /// </summary>
    public static string? WhyMissed(GameObject go, Vector2 at)
    {
        if (go.transform is not RectTransform) return null;
        var engine = Engine.Current;
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            if (t is not RectTransform rt || !Clips(t.gameObject)) continue;
            if (!ScreenRect(rt).Contains(at)) return $"it is scrolled or clipped out of view by '{t.name}'";
        }
        if (at.X < 0f || at.Y < 0f || at.X > engine.ScreenWidth || at.Y > engine.ScreenHeight) return "it lies outside the window";
        if (EventSystem.current is not { } events) return null;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { position = at }, hits);
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return null;
        if (top == go || top.transform.IsChildOf(go.transform) || go.transform.IsChildOf(top.transform)) return null;
        return $"it is covered by '{top.name}'";
    }

    private static bool Clips(GameObject go) =>
        go.GetComponent<RectMask2D>() is { enabled: true } || go.GetComponent<Mask>() is { enabled: true };

    private static Rect ScreenRect(RectTransform rt)
    {
        rt.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = x0, y1 = y0;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, corners[i].X); x1 = MathF.Max(x1, corners[i].X);
            y0 = MathF.Min(y0, corners[i].Y); y1 = MathF.Max(y1, corners[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
