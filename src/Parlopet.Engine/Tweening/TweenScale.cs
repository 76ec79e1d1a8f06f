using System.Numerics;

namespace Parlopet.Platform.Tweening;

/// <summary>Plays a local-scale tween from <see cref="from"/> to <see cref="to"/> (a pop-in by default).</summary>
public sealed class TweenScale : TweenComponent
{
    public Vector3 from = Vector3.Zero;
    public Vector3 to = Vector3.One;

    protected override void ApplyFrom() => transform.localScale = from;

    protected override Tween CreateTween() => Tween.Scale(transform, to, duration);
}
