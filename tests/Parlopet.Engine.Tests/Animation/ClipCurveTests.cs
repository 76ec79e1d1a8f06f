using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Tests.Animation;

public class ClipCurveTests
{
    [Fact]
    public void Passes_through_its_keys_smoothly_without_overshooting_a_peak()
    {
        var curve = new ClipCurve("Arm", ClipProperty.Rotation,
        [
            new ClipKey(0f, Vector3.Zero),
            new ClipKey(0.5f, new Vector3(0, 0, 60)),
            new ClipKey(1f, Vector3.Zero),
        ]);
        Assert.Equal(Vector3.Zero, curve.Evaluate(0f, 1f));
        Assert.Equal(60f, curve.Evaluate(0.5f, 1f).Z, 0.0001f);
        Assert.Equal(Vector3.Zero, curve.Evaluate(1f, 1f));
        // Smooth: a quarter of the way is halfway up, and nothing exceeds the peak.
        Assert.Equal(30f, curve.Evaluate(0.25f, 1f).Z, 0.0001f);
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.InRange(curve.Evaluate(t, 1f).Z, 0f, 60.001f);
        // Flat at the ends, so a looping clip meets itself without a jolt.
        Assert.True(curve.Evaluate(0.01f, 1f).Z < 0.6f);
    }

    [Fact]
    public void A_function_curve_gets_normalised_time()
    {
        var curve = new ClipCurve("", ClipProperty.Scale, t => new Vector3(1f + t));
        Assert.Equal(new Vector3(1.5f), curve.Evaluate(1f, 2f));
    }
}
