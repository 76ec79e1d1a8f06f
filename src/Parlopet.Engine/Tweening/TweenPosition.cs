using System.Numerics;

namespace Parlopet.Platform.Tweening;

/// <summary>Plays a move from <see cref="from"/> to <see cref="to"/> (local position unless <see cref="local"/> is off).</summary>
public sealed class TweenPosition : TweenComponent
{
    public Vector3 from;
    public Vector3 to;
    public bool local = true;

    protected override void ApplyFrom()
    {
        if (local) transform.localPosition = from;
        else transform.position = from;
    }

    protected override Tween CreateTween() =>
        local ? Tween.MoveLocal(transform, to, duration) : Tween.Move(transform, to, duration);
}
