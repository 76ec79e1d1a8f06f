using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

// The small pieces screens are put together from: anchored rects, images, labels, outlines and shadows, and the
// rounded buttons, counters and pop-up cards of the game's look.
public static partial class UIFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rect centred on its anchor (fractions of the parent) at an offset in canvas units.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = CreateRect(parent, name, size);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => CreateStretched(parent, name);

    public static Image Image(RectTransform rt, Color color, float cornerRadius = 0f, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Shape(RectTransform rt, SpriteShape shape, Color color)
    {
        var img = Image(rt, color);
        img.sprite = Sprite.Shape(shape);
        return img;
    }

    public static Image Picture(RectTransform rt, Sprite sprite, Color? tint = null)
    {
        var img = Image(rt, tint ?? Color.white);
        img.sprite = sprite;
        img.preserveAspect = true;
        return img;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 position, float size, Color? tint = null) =>
        Picture(Rect(parent, name, Centre, position, new Vector2(size, size)), sprite, tint);

    /// <summary>A one-line label that never catches taps; bold unless <paramref name="style"/> says otherwise.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = style;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Rect(parent, name, Centre, position, box), text, size, color, alignment);

    /// <summary>Lets a label shrink, down to <paramref name="minSize"/>, rather than run out of its box (a longer caption in another language).</summary>
    public static Text Shrink(Text t, int minSize)
    {
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = t.fontSize;
        t.resizeTextMinSize = Math.Min(minSize, t.fontSize);
        return t;
    }

    /// <summary>A label with a dark soft outline, readable over any 3D background.</summary>
    public static Text Outlined(Text t, Color edge, float width = 4f)
    {
        var o = t.gameObject.AddComponent<Outline>();
        o.effectColor = edge;
        o.effectDistance = new Vector2(width, -width);
        return t;
    }

    public static Shadow Drop(GameObject go, float distance = 10f, float alpha = 0.28f)
    {
        var s = go.AddComponent<Shadow>();
        s.effectColor = UIStyle.shadowColor.WithAlpha(alpha);
        s.effectDistance = new Vector2(0f, -distance);
        s.softness = 16f;
        return s;
    }

    /// <summary>A rounded, shadowed button named after the operation it calls, with an optional icon and caption.</summary>
    public static Button Button(Transform parent, string name, Action onClick, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Sprite? icon = null, string? caption = null, float iconSize = 0f, int captionSize = 44, float radius = -1f)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var img = Image(rt, color, radius < 0f ? MathF.Min(size.X, size.Y) * 0.3f : radius, raycast: true);
        img.gradientBottom = Color.Lerp(color, UIStyle.shadeColor, 0.14f);
        Drop(rt.gameObject);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        var hasCaption = !string.IsNullOrEmpty(caption);
        if (icon is not null)
        {
            var s = iconSize > 0f ? iconSize : MathF.Min(size.X, size.Y) * (hasCaption ? 0.55f : 0.66f);
            var y = hasCaption ? size.Y * 0.12f : 0f;
            Icon(rt, "Icon", icon, new Vector2(0, y), s);
        }
        if (hasCaption)
        {
            var y = icon is null ? 0f : -size.Y * 0.3f;
            var t = Label(rt, "Text", caption!, captionSize, Color.white, new Vector2(0, y), new Vector2(size.X - 16f, captionSize * 1.3f));
            Outlined(t, Color.Lerp(color, UIStyle.shadeColor, 0.45f), 3f);
        }
        return button;
    }

    /// <summary>A cream counter pill: an icon on the left, the number beside it.</summary>
    public static Text Counter(Transform parent, string name, SpriteShape icon, Color iconColor, Vector2 anchor, Vector2 position, float width, out RectTransform iconRect)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(width, 104));
        // Solid, so that scenery moving behind (kites, strings, sails) never cuts across the number.
        Image(rt, UIStyle.panelColor, 52f);
        Drop(rt.gameObject, 6f, 0.22f);
        iconRect = Rect(rt, "Icon", new Vector2(0f, 0.5f), new Vector2(58, 2), new Vector2(96, 96));
        var img = Image(iconRect, iconColor);
        img.sprite = Sprite.Shape(icon);
        var num = Label(Rect(rt, "Num", new Vector2(0f, 0.5f), new Vector2(width * 0.5f + 50f, 0), new Vector2(width - 124f, 90)), "0", 58, UIStyle.textColor, TextAnchor.MiddleCenter);
        // Big balances shrink to fit the pill instead of running out of it.
        num.horizontalOverflow = HorizontalWrapMode.Overflow;
        num.resizeTextForBestFit = true;
        num.resizeTextMinSize = 26;
        num.resizeTextMaxSize = 58;
        return num;
    }

    /// <summary>
    /// A pop-up panel: "Bg" (a full-screen dim that catches taps, with the canvas group that fades) and "Main"
    /// (the card, which scales in). Starts hidden.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, string title, Color accent, Vector2 cardSize, Action close, string closeName, out GameObject panel)
    {
        var root = Fill(parent, name);
        panel = root.gameObject;
        var bg = Fill(root, "Bg");
        Image(bg, new Color(0.12f, 0.07f, 0.2f, 0.62f), raycast: true);
        bg.gameObject.AddComponent<CanvasGroup>();
        var main = Rect(root, "Main", Centre, new Vector2(0, 40), cardSize);
        var card = Image(main, UIStyle.panelColor, 64f, raycast: true);
        card.gradientBottom = UIStyle.panelBottomColor;
        Drop(main.gameObject, 18f, 0.35f);
        var header = Rect(main, "Header", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(cardSize.X * 0.78f, 140));
        var headerImg = Image(header, accent, 70f);
        headerImg.gradientBottom = Color.Lerp(accent, UIStyle.shadeColor, 0.18f);
        Drop(header.gameObject, 8f, 0.25f);
        Outlined(Label(Rect(header, "Title", Centre, Vector2.Zero, new Vector2(cardSize.X * 0.74f, 120)), title, 68, Color.white),
            Color.Lerp(accent, UIStyle.shadeColor, 0.5f), 4f);
        var closeButton = Button(main, closeName, close, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(120, 120), UIStyle.closeColor, radius: 60f);
        Shape(Rect(closeButton.transform, "Icon", Centre, Vector2.Zero, new Vector2(64, 64)), SpriteShape.Cross, Color.white);
        panel.SetActive(false);
        return main;
    }
}
