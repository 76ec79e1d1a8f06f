using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>Finds where to tap a UI object for the input timeline's "tap-object": the centre of its rectangle on screen.</summary>
internal static class UIObjectLocator
{
    public static Vector2? Locate(GameObject go)
    {
        if (!go || !go.activeInHierarchy || go.transform is not RectTransform rt) return null;
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled) return null;
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(c.X, c.Y);
    }
}
