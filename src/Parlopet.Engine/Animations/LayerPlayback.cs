namespace Parlopet.Platform.Animations;

/// <summary>One animator's place in one layer: the current state, the state fading out, and the layer weight.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer, float weight)
{
    public readonly AnimatorLayer layer = layer;
    public float weight = weight;

    public AnimatorState? current;
    public float time;

    /// <summary>True until the default state's enter hooks have run (on the first evaluation).</summary>
    public bool enterPending;

    public AnimatorState? previous;
    public float previousTime;
    public float fadeElapsed;
    public float fadeDuration;

    public bool IsFading => previous is not null;
    public float FadeWeight => fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    public static float LengthOf(AnimatorState? s)
    {
        var len = s?.clip?.length ?? 0f;
        // A state without a clip still keeps time, as if it lasted one second.
        return len > 0f ? len : 1f;
    }

    public float NormalizedTime => time / LengthOf(current);

    public void StopFade()
    {
        previous = null;
        previousTime = 0f;
        fadeElapsed = fadeDuration = 0f;
    }
}
