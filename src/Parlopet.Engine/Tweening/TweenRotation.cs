using System.Numerics;

namespace Parlopet.Platform.Tweening;

/// <summary>Turns the local Euler angles from <see cref="from"/> to <see cref="to"/> (degrees); 0 to 360 is a whole spin.</summary>
public sealed class TweenRotation : TweenComponent
{
    public Vector3 from;
    public Vector3 to;

    private float progress;

    protected override bool SnapsTweenedValue => false;

    protected override void ApplyFrom() => SetProgress(0f);

    // Tweening the progress, not the rotation, keeps whole turns that a rotation would fold away.
    protected override Tween CreateTween()
    {
        if (startFromCurrent) from = transform.localEulerAngles;
        progress = 0f;
        return Tween.Float(() => progress, SetProgress, 1f, duration, this);
    }

    private void SetProgress(float p)
    {
        progress = p;
        var euler = from + (to - from) * p;
        if (snapping) euler = new Vector3(MathF.Round(euler.X), MathF.Round(euler.Y), MathF.Round(euler.Z));
        transform.localEulerAngles = euler;
    }
}
