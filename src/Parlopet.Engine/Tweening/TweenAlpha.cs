using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tweening;

/// <summary>Plays a fade from <see cref="from"/> to <see cref="to"/> on the object's canvas group, or else on its graphic.</summary>
public sealed class TweenAlpha : TweenComponent
{
    public float from;
    public float to = 1f;

    protected override void ApplyFrom()
    {
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = from;
        else if (GetComponent<Graphic>() is { } graphic) graphic.color = graphic.color with { a = from };
    }

    protected override Tween CreateTween()
    {
        if (GetComponent<CanvasGroup>() is { } group) return Tween.Fade(group, to, duration);
        if (GetComponent<Graphic>() is { } graphic) return Tween.Fade(graphic, to, duration);
        Log.Warning($"TweenAlpha on '{name}': no canvas group or graphic to fade");
        return default;
    }
}
