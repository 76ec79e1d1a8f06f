/*
 * Composes small interface pieces from the shared UI builders, with the Branches colours and
 * proportions. Button and Counter are the larger pieces, and both place their contents through
 * Icon and Label. Sizes inside a piece are worked out from the size passed in, so a caller sets
 * only the outer box. Nothing is kept between calls: each method adds children under the given
 * parent and returns the component the caller may want to change.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Branches;

/// <summary>The Branches screens' own pieces on top of the house UI builders: icon-left buttons and captioned counters.</summary>
internal static class BranchesUi
{
    public static readonly Vector2 Centre = UIFactory.Centre;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Green = Color.Hex("#5CC86E");
    public static readonly Color Orange = Palette.Orange;
    public static readonly Color Edge = Color.Hex("#5A3720");
    public static readonly Color Night = Palette.Shade;

    /// <summary>
    /// Without an anchor the icon is placed from its parent's centre. The box is square and the
    /// aspect is preserved, so a shape that is not square fits inside it unstretched.
    /// </summary>
    public static Image Icon(Transform parent, string name, SpriteShape shape, Color color, Vector2 position, float size, Vector2? anchor = null)
    {
        var img = UIFactory.Shape(UIFactory.Rect(parent, name, anchor ?? Centre, position, new Vector2(size, size)), shape, color);
        img.preserveAspect = true;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null) =>
        UIFactory.Label(UIFactory.Rect(parent, name, anchor ?? Centre, position, box), text, size, color, alignment);

    /// <summary>A rounded, shadowed button named after the operation it calls: an icon on the left and a caption, or the icon alone.</summary>
    public static Button Button(Transform parent, string name, Action onClick, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        SpriteShape icon = SpriteShape.None, string? caption = null, int captionSize = 64)
    {
        // The corner radius is 32% of the shorter side: a button of 400 by 150 gets 48.
        var button = UIFactory.Button(parent, name, onClick, anchor, position, size, color, radius: MathF.Min(size.X, size.Y) * 0.32f);
        var rt = (RectTransform)button.transform;
        var hasCaption = !string.IsNullOrEmpty(caption);
        if (icon != SpriteShape.None)
        {
            // With a caption the icon's centre lies 0.55 of the height in from the left edge: at
            // 400 by 150 that is x = -200 + 82.5 = -117.5. Alone, it stays in the middle.
            var x = hasCaption ? -size.X / 2f + size.Y * 0.55f : 0f;
            Icon(rt, "Icon", icon, Color.white, new Vector2(x, 0), MathF.Min(size.X, size.Y) * 0.56f);
        }
        if (hasCaption)
        {
            // The caption moves right by 0.3 of the height to make room for the icon, 45 units on
            // a button 150 high; without an icon it is centred.
            var x = icon != SpriteShape.None ? size.Y * 0.3f : 0f;
            UIFactory.Outlined(Label(rt, "Text", caption!, captionSize, Color.white, new Vector2(x, 2), new Vector2(size.X - size.Y * 0.6f, size.Y)),
                Color.Lerp(color, Night, 0.45f), 4f);
        }
        return button;
    }

    /// <summary>A cream pill with an icon on the left, an optional caption and a number.</summary>
    public static Text Counter(Transform parent, string name, SpriteShape icon, Color iconColor, Vector2 anchor, Vector2 position, float width, string? caption = null)
    {
        var rt = UIFactory.Rect(parent, name, anchor, position, new Vector2(width, 110));
        UIFactory.Image(rt, Cream.WithAlpha(0.95f), 55f);
        UIFactory.Drop(rt.gameObject, 6f, 0.22f);
        Icon(rt, "Icon", icon, iconColor, new Vector2(62, 2), 92, new Vector2(0f, 0.5f));
        // Left edge of the number's box, measured from the pill's left end; a caption pushes it on
        // by 110.
        var textX = 120f;
        if (caption is not null)
        {
            Label(rt, "Caption", caption, 40, Ink.WithAlpha(0.7f), new Vector2(textX + 55, 0), new Vector2(120, 80), TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
            textX += 110f;
        }
        // The number fills what is left, less 20 at the right end. At width 350 without a caption
        // the box is 210 wide and centred at 225, so it spans 120 to 330; with one it is 100 wide,
        // from 230 to 330. The width must therefore exceed 140, or 250 with a caption.
        return Label(rt, "Num", "0", 60, Ink, new Vector2(textX + (width - textX - 20f) / 2f, 2), new Vector2(width - textX - 20f, 96), TextAnchor.MiddleCenter, new Vector2(0f, 0.5f));
    }
}
