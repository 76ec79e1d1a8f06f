/*
 * Computes the curves that bend a tween's linear progress. Evaluate is the guarded entry: it
 * settles both ends itself, then picks the function for the Ease value, with OutQuad for an
 * unlisted one. The functions hold no state and do not clamp when called directly. Back and
 * elastic curves leave [0, 1] on the way, so code using the result must accept that.
 */
namespace Parlopet.Platform.Tweening;

/// <summary>Pure easing functions of t in [0, 1]; every one maps 0 to 0 and 1 to 1 exactly.</summary>
public static class Eases
{
    /// <summary>
    /// Sets how far the back curves overshoot: InBack dips to about -0.1 near t = 0.42, and OutBack
    /// mirrors it, peaking near 1.1.
    /// </summary>
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;

    /// <summary>The eased value of <paramref name="t"/>, clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Returning here makes the ends exact whatever the formula: OutElastic's own expression
        // gives about 1.0005 at t = 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => InQuad(t),
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InCubic => InCubic(t),
            Ease.OutCubic => OutCubic(t),
            Ease.InOutCubic => InOutCubic(t),
            Ease.InSine => InSine(t),
            Ease.OutSine => OutSine(t),
            Ease.InOutSine => InOutSine(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => InBounce(t),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => OutElastic(t),
            _ => OutQuad(t),
        };
    }

    public static float Linear(float t) => t;
    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => t * (2f - t);
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    public static float InOutCubic(float t)
    {
        // Both halves give 0.5 at the midpoint, so the curve has no jump; t = 0.75 gives u = 0.5
        // and 0.9375.
        if (t < 0.5f) return 4f * t * t * t;
        var u = 2f - 2f * t;
        return 1f - u * u * u / 2f;
    }

    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);
    public static float InOutSine(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f;
    public static float InBack(float t) => BackC3 * t * t * t - BackC1 * t * t;

    public static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + BackC3 * u * u * u + BackC1 * u * u;
    }

    public static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            var a = 2f * t;
            return a * a * ((BackC2 + 1f) * a - BackC2) / 2f;
        }
        var b = 2f * t - 2f;
        return (b * b * ((BackC2 + 1f) * b + BackC2) + 2f) / 2f;
    }

    public static float OutBounce(float t)
    {
        // Four parabolas meet at 1; n equals d squared, so the first reaches 1 at t = 1/d. The
        // later ones bottom out at 0.75, 0.9375 and 0.984375. For t = 0.5 the second applies and
        // gives 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    /// <summary>
    /// The swing halves every 0.1 of t and repeats every 0.3; the 0.75 shift starts the sine at -1,
    /// giving 0 at t = 0.
    /// </summary>
    public static float OutElastic(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
}
