/*
 * Awake stores the full scale, OnEnable shrinks to 85% of it and restarts the progress, and Update
 * eases back up until t reaches 1.
 */
using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.Rps;

/// <summary>Eases its object in from a little smaller each time it is shown.</summary>
public class PopIn : Behaviour
{
    public float duration = 0.3f;

    private Vector3 full;
    private float t = 1f;

    protected override void Awake() => full = transform.localScale;

    protected override void OnEnable()
    {
        t = 0f;
        transform.localScale = full * 0.85f;
    }

    protected override void Update()
    {
        if (t >= 1f) return;
        t = MathF.Min(1f, t + Time.deltaTime / duration);
        // Runs from 0 to 1 with a slight overshoot: t = 0.5 gives 1 - 0.275 + 0.3 = 1.025.
        var back = 1f + 2.2f * MathF.Pow(t - 1f, 3f) + 1.2f * MathF.Pow(t - 1f, 2f);
        transform.localScale = Vector3.Lerp(full * 0.85f, full, back);
    }
}
