/*
 * Holds the palette shared by the runner screens and small builders for their widgets. Panel and
 * Icon are placed through Rect, while Label and Button hand their position to UIFactory; each
 * returns its component so that the caller can adjust it afterwards.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Screens;

/// <summary>The runner screens' look: cream cards, bold labels and round buttons on a 1080×1920 canvas.</summary>
public static class KitUi
{
    public static readonly Color Ink = Color.Hex("#3E3550");
    public static readonly Color Card = Color.Hex("#FFF8EC");
    public static readonly Color Orange = Color.Hex("#FFB02E");
    public static readonly Color Green = Color.Hex("#5CC8A8");
    public static readonly Color Blue = Color.Hex("#4DA6FF");
    public static readonly Color Pink = Color.Hex("#FF6F91");
    public static readonly Color Shade = new(0.1f, 0.08f, 0.18f, 0.35f);

    /// <summary>A rect centred on <paramref name="anchor"/> (fractions of the parent), offset in canvas units.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.CreateRect(parent, name, size);
        // Equal anchors keep the size fixed whatever the parent's size. With anchor (0.5, 1) and
        // position (0, -90), the centre lies 90 below the middle of the parent's top edge.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 40f)
    {
        var img = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        // Panels are decoration; a tap goes through to whatever lies behind.
        img.raycastTarget = false;
        // Nearly opaque panels get a shadow: a card at alpha 0.92 does, a tinted row at 0.35 does
        // not.
        if (color.a > 0.9f) UIFactory.AddSoftShadow(img.gameObject);
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.CreateText(parent, name, text, size, box, position, align, color ?? Ink);
        t.fontStyle = FontStyle.Bold;
        // Long text runs past its box instead of breaking; callers that need several lines set
        // Wrap on the result.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var b = UIFactory.CreateButton(parent, name, caption, size, position, color);
        b.onClick.AddListener(onClick);
        return b;
    }

    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 position, float size)
    {
        var img = Rect(parent, name, new Vector2(0.5f), position, new Vector2(size)).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // The box is square, so a sprite that is not keeps its proportions inside it.
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }
}
