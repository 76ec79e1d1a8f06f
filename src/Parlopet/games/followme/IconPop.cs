/*
 * Drives scale and opacity from one progress value: ApplyFrom puts it at 0, and the tween carries
 * it to 1 through Apply.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Games.FollowMe;

/// <summary>A UI pop: the object grows from <see cref="fromScale"/> past its size and settles, fading in from <see cref="fromAlpha"/>.</summary>
public sealed class IconPop : TweenComponent
{
    public float fromScale = 0.3f;
    public float fromAlpha = 1f;

    private float progress;

    public IconPop()
    {
        duration = 0.35f;
        ease = Ease.OutBack;
        playOnStart = false;
    }

    protected override void ApplyFrom() => Apply(0f);

    protected override bool SnapsTweenedValue => false;

    protected override Tween CreateTween() => Tween.Float(() => progress, Apply, 1f, duration, this);

    private void Apply(float t)
    {
        progress = t;
        var s = fromScale + (1f - fromScale) * t;
        transform.localScale = new Vector3(s, s, 1f);
        // OutBack carries t past 1 before settling: at t = 1.1 the default scale is 0.3 + 0.7 ×
        // 1.1 = 1.07. Opacity has no such room, so it is clamped.
        var a = Mathf.Clamp01(fromAlpha + (1f - fromAlpha) * t);
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = a;
        else if (GetComponent<Graphic>() is { } g) g.color = g.color with { a = a };
    }
}
