/*
 * Sways a RectTransform about the anchored position it had at Start and rewrites its scale every
 * frame, so other code cannot move or scale it lastingly.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub;

/// <summary>A gentle float up and down (and a squish when <see cref="Squish"/> is called), on real time.</summary>
public class HubBob : Behaviour
{
    public float height = 14f;
    public float period = 2.6f;
    public float phase;

    private Vector2 rest;
    private float squish;

    protected override void Start()
    {
        if (transform is RectTransform rt) rest = rt.anchoredPosition;
    }

    public void Squish() => squish = 1f;

    protected override void Update()
    {
        if (transform is not RectTransform rt) return;
        var t = Time.unscaledTime;
        // The phase counts in whole cycles: 0.5 runs half a period ahead.
        rt.anchoredPosition = rest + new Vector2(0f, MathF.Sin((t / period + phase) * MathF.Tau) * height);
        squish = MathF.Max(0f, squish - Time.unscaledDeltaTime * 4f);
        // Squish falls from 1 to 0 in a quarter of a second; the sine is zero at both ends and
        // peaks midway at 1.12 wide by 0.88 high.
        var k = MathF.Sin(squish * MathF.PI) * 0.12f;
        transform.localScale = new Vector3(1f + k, 1f - k, 1f);
    }
}
