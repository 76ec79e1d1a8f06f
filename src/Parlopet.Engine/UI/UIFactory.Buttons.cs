using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

// Buttons of the mini-games' screens: a wide one with its icon on the left and the caption beside it, and a round
// one holding only an icon. The component type is the caller's, so a kit button with its grey look fits too.
public static partial class UIFactory
{
    /// <summary>
    /// A rounded, shadowed button named after the operation it calls: the icon on the left and the caption beside
    /// it, or either alone, centred. <paramref name="onClick"/> may be left out when the caller wires the button itself.
    /// </summary>
    public static T WideButton<T>(Transform parent, string name, Action? onClick, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? icon = null, string? caption = null, int captionSize = 64) where T : Button
    {
        var rt = Rect(parent, name, anchor, position, size);
        var img = Image(rt, color, MathF.Min(size.X, size.Y) * 0.32f, raycast: true);
        img.gradientBottom = Color.Lerp(color, UIStyle.shadeColor, 0.14f);
        Drop(rt.gameObject);
        var button = rt.gameObject.AddComponent<T>();
        button.targetGraphic = img;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var hasCaption = !string.IsNullOrEmpty(caption);
        if (icon is not null)
        {
            var x = hasCaption ? -size.X / 2f + size.Y * 0.55f : 0f;
            var s = MathF.Min(size.X, size.Y) * 0.56f;
            Picture(Rect(rt, "Icon", Centre, new Vector2(x, 0), new Vector2(s, s)), icon);
        }
        if (hasCaption)
        {
            var x = icon is not null ? size.Y * 0.3f : 0f;
            var t = Label(Rect(rt, "Text", Centre, new Vector2(x, 2), new Vector2(size.X - size.Y * 0.6f, size.Y)), caption!, captionSize, Color.white);
            // Long translations shrink rather than run off the button.
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = Math.Min(24, captionSize);
            t.resizeTextMaxSize = captionSize;
            Outlined(t, Color.Lerp(color, UIStyle.shadeColor, 0.45f), 4f);
        }
        return button;
    }

    /// <summary>A round button holding a white icon, named after the operation it calls.</summary>
    public static T IconButton<T>(Transform parent, string name, Action? onClick, Vector2 anchor, Vector2 position, float size, Color color, Sprite icon,
        float iconShare = 0.56f) where T : Button
    {
        var button = WideButton<T>(parent, name, onClick, anchor, position, new Vector2(size, size), color);
        ((Image)button.targetGraphic!).cornerRadius = size * 0.5f;
        Picture(Rect(button.transform, "Icon", Centre, Vector2.Zero, new Vector2(size * iconShare, size * iconShare)), icon);
        return button;
    }
}
