/*
 * Turns a parent, anchor and size into ready UI objects for the shell's screens. Rect makes the
 * object and Fill stretches one over its parent; Image, Shape and Label then add one graphic to a
 * rect the caller already has. No state is kept, so the caller owns what comes back.
 */
using System.Numerics;

namespace Parlopet;

/// <summary>Small builders for the shell's screens: anchored rects, images, shapes and labels.</summary>
internal static class ShellUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas Canvas(string name, int sortingOrder) => UIFactory.CreateCanvas(name, sortingOrder);

    /// <summary>A rect centred on its anchor point (given in parent fractions) at an offset, in reference pixels.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        // Rect pins both anchors to the centre, so they are pulled out to the parent's corners
        // afterwards. The offsets are measured from the anchors and are therefore zeroed last,
        // leaving no margin.
        var rt = Rect(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, float cornerRadius = 0f)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        // With raycasts off, a decorative image doesn't catch clicks meant for a control beneath
        // it. Shape inherits this by going through Image.
        img.raycastTarget = false;
        return img;
    }

    public static Image Shape(RectTransform rt, SpriteShape shape, Color color)
    {
        var img = Image(rt, color);
        img.sprite = Sprite.Shape(shape);
        return img;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = style;
        t.raycastTarget = false;
        // Text wider than its rect runs on past the sides instead of wrapping.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }
}
