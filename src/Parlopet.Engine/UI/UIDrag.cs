using System.Numerics;

namespace Parlopet.Platform.UI;

/// <summary>Shared pointer-to-track arithmetic of sliders and scroll bars.</summary>
internal static class UIDrag
{
    public static int Axis(UIDirection d) => d is UIDirection.LeftToRight or UIDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(UIDirection d) => d is UIDirection.RightToLeft or UIDirection.TopToBottom;

    /// <summary>Where the screen point falls along the track, 0..1 in the direction's sense (not clamped).</summary>
    public static bool TrackPosition(RectTransform track, UIDirection dir, Vector2 screenPoint, out float t)
    {
        t = 0f;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local)) return false;
        var r = track.rect;
        var axis = Axis(dir);
        var len = axis == 0 ? r.width : r.height;
        if (len <= 0f) return false;
        t = axis == 0 ? (local.X - r.xMin) / len : (local.Y - r.yMin) / len;
        if (Reversed(dir)) t = 1f - t;
        return true;
    }

    /// <summary>Sets anchors so that the rectangle spans [from, to] of its parent along the direction's axis.</summary>
    public static void Span(RectTransform rt, UIDirection dir, float from, float to)
    {
        var axis = Axis(dir);
        if (Reversed(dir)) (from, to) = (1f - to, 1f - from);
        var min = rt.anchorMin;
        var max = rt.anchorMax;
        if (axis == 0) { min.X = from; max.X = to; } else { min.Y = from; max.Y = to; }
        rt.anchorMin = min;
        rt.anchorMax = max;
    }
}
