using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using RGBA = Parlopet.Platform.Maths.Color;

namespace Parlopet.Platform.Tweening;

// Tweens of screen UI: canvas-group and graphic fades, graphic colours, anchored moves.
public readonly partial struct Tween
{
    /// <summary>Fades a canvas group's alpha (the whole subtree) to <paramref name="alpha"/>.</summary>
    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        StartOn(TweenKind.GroupAlpha, group, new Vector4(alpha, 0, 0, 0), duration, nameof(Fade));

    /// <summary>Fades a graphic's colour alpha to <paramref name="alpha"/>, keeping its rgb.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        StartOn(TweenKind.GraphicAlpha, graphic, new Vector4(alpha, 0, 0, 0), duration, nameof(Fade));

    public static Tween Color(Graphic graphic, RGBA to, float duration) =>
        StartOn(TweenKind.GraphicColor, graphic, to.ToVector4(), duration, nameof(Color));

    /// <summary>Moves a rectangle's anchored position (its place relative to its anchors).</summary>
    public static Tween MoveAnchored(RectTransform target, Vector2 to, float duration) =>
        StartOn(TweenKind.Anchored, target, new Vector4(to.X, to.Y, 0, 0), duration, nameof(MoveAnchored));

    private static Tween StartOn(TweenKind kind, Component? target, Vector4 to, float duration, string what)
    {
        if (target is null || target.isDestroyed)
        {
            Log.Warning($"Tween.{what}: no target to tween");
            return default;
        }
        var s = Engine.Current.Get<TweenSystem>().Rent(kind, target, null, duration);
        s.to = to;
        return new Tween(s);
    }
}
