using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>Screen-point helpers for rectangles on overlay canvases (screen pixels, origin bottom left).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's own space; false when the rectangle is edge-on or degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        // Intersect the view ray (along +z through the point) with the rectangle's plane.
        var m = rect.localToWorldMatrix;
        var origin = m.Translation;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var normal = Vector3.Cross(ax, ay);
        localPoint = default;
        if (MathF.Abs(normal.Z) < 1e-9f) return false;
        var p = new Vector3(screenPoint, 0f);
        var t = Vector3.Dot(origin - p, normal) / normal.Z;
        var onPlane = p + new Vector3(0, 0, t);
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var l = Vector3.Transform(onPlane, inv);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>The rectangle's screen bounds (axis-aligned around its corners).</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
