using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Shell.Splash;

/// <summary>A gentle breathing scale, so the animal looks alive while the game loads.</summary>
public class SplashBob : Behaviour
{
    public float amount = 0.025f;
    public float period = 2.4f;

    protected override void Update()
    {
        var s = 1f + amount * MathF.Sin(Time.time * MathF.Tau / period);
        transform.localScale = new Vector3(s, 2f - s, 1f);
    }
}
