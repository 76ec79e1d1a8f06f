using System.Numerics;

namespace Parlopet;

/// <summary>Small builders for the Branches screens: rounded cream cards, bold outlined labels, chunky buttons.</summary>
internal static class BranchesUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = Color.Hex("#4A3224");
    public static readonly Color Cream = Color.Hex("#FFF8EC");
    public static readonly Color Green = Color.Hex("#5CC86E");
    public static readonly Color Orange = Color.Hex("#FFA83A");
    public static readonly Color Edge = Color.Hex("#5A3720");
    public static readonly Color Night = Color.Hex("#2B1A3D");

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.CreateRect(name, parent, size);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Fill(Transform parent, string name) => UIFactory.CreateStretched(name, parent);

    public static Image Image(RectTransform rt, Color color, float radius = 0f, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Icon(Transform parent, string name, SpriteShape shape, Color color, Vector2 position, float size, Vector2? anchor = null)
    {
        var img = Image(Rect(parent, name, anchor ?? Centre, position, new Vector2(size, size)), color);
        img.sprite = Sprite.Shape(shape);
        img.preserveAspect = true;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var t = Rect(parent, name, anchor ?? Centre, position, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    public static Text Outlined(Text t, Color edge, float width = 5f)
    {
        var o = t.gameObject.AddComponent<Outline>();
        o.effectColor = edge;
        o.effectDistance = new Vector2(width, -width);
        return t;
    }

    public static Shadow Drop(GameObject go, float distance = 10f, float alpha = 0.28f)
    {
        var s = go.AddComponent<Shadow>();
        s.effectColor = new Color(0.18f, 0.1f, 0.05f, alpha);
        s.effectDistance = new Vector2(0f, -distance);
        s.softness = 16f;
        return s;
    }

    /// <summary>A rounded, shadowed button named after the operation it calls, with an icon and an optional caption.</summary>
    public static Button Button(Transform parent, string name, Action onClick, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        SpriteShape icon = SpriteShape.None, string? caption = null, int captionSize = 64)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var img = Image(rt, color, MathF.Min(size.X, size.Y) * 0.32f, raycast: true);
        img.gradientBottom = Color.Lerp(color, Night, 0.16f);
        Drop(rt.gameObject);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        var hasCaption = !string.IsNullOrEmpty(caption);
        if (icon != SpriteShape.None)
        {
            var s = MathF.Min(size.X, size.Y) * 0.56f;
            var x = hasCaption ? -size.X / 2f + size.Y * 0.55f : 0f;
            Icon(rt, "Icon", icon, Color.white, new Vector2(x, 0), s);
        }
        if (hasCaption)
        {
            var x = icon != SpriteShape.None ? size.Y * 0.3f : 0f;
            Outlined(Label(rt, "Text", caption!, captionSize, Color.white, new Vector2(x, 2), new Vector2(size.X - size.Y * 0.6f, size.Y)),
                Color.Lerp(color, Night, 0.45f), 4f);
        }
        return button;
    }

    /// <summary>A cream pill with an icon on the left and a number beside it.</summary>
    public static Text Counter(Transform parent, string name, SpriteShape icon, Color iconColor, Vector2 anchor, Vector2 position, float width, string? caption = null)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(width, 110));
        Image(rt, Cream.WithAlpha(0.95f), 55f);
        Drop(rt.gameObject, 6f, 0.22f);
        Icon(rt, "Icon", icon, iconColor, new Vector2(62, 2), 92, new Vector2(0f, 0.5f));
        var textX = 120f;
        if (caption is not null)
        {
            Label(rt, "Caption", caption, 40, Ink.WithAlpha(0.7f), new Vector2(textX + 55, 0), new Vector2(120, 80), TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
            textX += 110f;
        }
        return Label(rt, "Num", "0", 60, Ink, new Vector2(textX + (width - textX - 20f) / 2f, 2), new Vector2(width - textX - 20f, 96), TextAnchor.MiddleCenter, new Vector2(0f, 0.5f));
    }
}
