using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// Builds ready-made UI in code, in the house style (<see cref="UIStyle"/>). Every piece is an ordinary
/// hierarchy of rect transforms and components; change anything after creating it.
/// Sizes and positions are canvas units (the default reference is 1080×1920).
/// </summary>
public static partial class UIFactory
{
    /// <summary>
    /// A screen-space canvas on a new root object. It keeps the whole reference rectangle on screen
    /// (<see cref="CanvasScaleMode.Expand"/>), so a window of another shape, or one turned landscape, cuts nothing off.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.scaleMode = CanvasScaleMode.Expand;
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> centred on its parent.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform CreateStretched(Transform parent, string name, float inset = 0f)
    {
        var rt = CreateRect(parent, name, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color, Vector2 size, Vector2 anchoredPosition = default, float cornerRadius = 0f)
    {
        var img = CreateRect(parent, name, size, anchoredPosition).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A full-parent panel, rounded and with a soft shadow when <paramref name="cornerRadius"/> is above 0.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color, float cornerRadius = 0f, float inset = 0f)
    {
        var img = CreateStretched(parent, name, inset).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        if (cornerRadius > 0f) AddSoftShadow(img.gameObject);
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize, Vector2 size,
        Vector2 anchoredPosition = default, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = CreateRect(parent, name, size, anchoredPosition).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? UIStyle.textColor;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 size, Vector2 anchoredPosition = default, Color? color = null)
    {
        var face = color ?? UIStyle.buttonColor;
        var img = CreateImage(parent, name, face, size, anchoredPosition, size.Y * UIStyle.roundness);
        // A touch darker at the bottom reads as a soft, pressable surface.
        img.gradientBottom = new Color(face.r * 0.9f, face.g * 0.9f, face.b * 0.9f, face.a);
        AddSoftShadow(img.gameObject);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = CreateText(img.transform, "Text", label, UIStyle.buttonFontSize, Vector2.Zero, color: UIStyle.buttonTextColor);
        text.rectTransform.Stretch();
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = (int)MathF.Min(UIStyle.buttonFontSize, size.Y * 0.5f);
        text.rectTransform.offsetMin = new Vector2(size.Y * 0.2f, 0f);
        text.rectTransform.offsetMax = new Vector2(-size.Y * 0.2f, 0f);
        var s = text.gameObject.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0f, 0.18f);
        s.effectDistance = new Vector2(0f, -3f);
        return button;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill", "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var root = CreateRect(parent, name, size, anchoredPosition);
        var trackHeight = size.Y * 0.4f;
        var bg = CreateImage(root, "Background", UIStyle.trackColor, Vector2.Zero, cornerRadius: trackHeight * 0.5f);
        StretchAcross(bg.rectTransform, trackHeight, 0f);
        var fillArea = CreateRect(root, "Fill Area", Vector2.Zero);
        StretchAcross(fillArea, trackHeight, 0f);
        var fill = CreateImage(fillArea, "Fill", UIStyle.fillColor, Vector2.Zero, cornerRadius: trackHeight * 0.5f);
        fill.rectTransform.Stretch();
        var handleArea = CreateRect(root, "Handle Slide Area", Vector2.Zero);
        StretchAcross(handleArea, size.Y, size.Y * 0.5f);
        var handle = CreateImage(handleArea, "Handle", UIStyle.handleColor, new Vector2(size.Y, size.Y), cornerRadius: size.Y * 0.5f);
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        handle.rectTransform.sizeDelta = new Vector2(size.Y, 0f);
        AddSoftShadow(handle.gameObject);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A rounded box with a check mark ("Background/Checkmark") and a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, Vector2 size, Vector2 anchoredPosition = default)
    {
        var root = CreateRect(parent, name, size, anchoredPosition);
        var box = size.Y;
        var bg = CreateImage(root, "Background", Color.white, new Vector2(box, box), cornerRadius: box * 0.28f);
        bg.rectTransform.anchorMin = bg.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        bg.rectTransform.anchoredPosition = new Vector2(box * 0.5f, 0f);
        AddSoftShadow(bg.gameObject);
        var check = CreateImage(bg.transform, "Checkmark", UIStyle.fillColor, new Vector2(box * 0.7f, box * 0.7f));
        check.sprite = Sprite.Shape(SpriteShape.Check);
        var text = CreateText(root, "Label", label, (int)(box * 0.6f), Vector2.Zero, alignment: TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(box * 1.3f, 0f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A scroll bar: a rounded track with a handle inside "Sliding Area/Handle".</summary>
    public static Scrollbar CreateScrollbar(Transform parent, string name, Vector2 size, UIDirection direction, Vector2 anchoredPosition = default)
    {
        var track = CreateImage(parent, name, UIStyle.trackColor, size, anchoredPosition, MathF.Min(size.X, size.Y) * 0.5f);
        var area = CreateStretched(track.transform, "Sliding Area");
        var handle = CreateImage(area, "Handle", UIStyle.fillColor, Vector2.Zero, cornerRadius: MathF.Min(size.X, size.Y) * 0.5f);
        handle.rectTransform.anchorMin = Vector2.Zero;
        handle.rectTransform.anchorMax = Vector2.One;
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        bar.direction = direction;
        bar.UpdateVisuals();
        return bar;
    }

    /// <summary>A vertical scroll view: "Viewport" (clipped) holding "Content", which stacks its children and grows with them.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default, float spacing = 16f)
    {
        var root = CreateRect(parent, name, size, anchoredPosition);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // catches drags between the rows
        var viewport = CreateStretched(root, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect(viewport, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childForceExpandWidth = true;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        return scroll;
    }

    /// <summary>A soft drop shadow under a shape.</summary>
    public static Shadow AddSoftShadow(GameObject go)
    {
        var s = go.GetComponent<Shadow>() ?? go.AddComponent<Shadow>();
        s.effectColor = UIStyle.shadowColor;
        s.effectDistance = new Vector2(0f, -8f);
        s.softness = 14f;
        return s;
    }

    private static void StretchAcross(RectTransform rt, float height, float horizontalInset)
    {
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(-2f * horizontalInset, height);
        rt.anchoredPosition = Vector2.Zero;
    }
}
