/*
 * Raises each listed bubble by moving its anchors, at one of four speeds picked by index, and
 * sways it sideways on a sine of the clock.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Shell.Splash;

/// <summary>Soft circles drifting up behind the start screen, wrapping round at the top.</summary>
public class SplashBubbles : Behaviour
{
    public List<RectTransform> bubbles = new();
    public float speed = 0.035f;

    protected override void Update()
    {
        for (var i = 0; i < bubbles.Count; i++)
        {
            var b = bubbles[i];
            if (!b) continue;
            // With speed at 0.035, indexes 0 to 3 climb 0.021, 0.02975, 0.0385 and 0.04725 of the
            // parent's height a second.
            var y = b.anchorMin.Y + speed * (0.6f + (i % 4) * 0.25f) * Time.deltaTime;
            if (y > 1.15f) y = -0.15f;
            var x = b.anchorMin.X;
            var anchor = new Vector2(x, y);
            b.anchorMin = anchor;
            b.anchorMax = anchor;
            b.anchoredPosition = new Vector2(MathF.Sin(Time.time * 0.8f + i) * 18f, 0f);
        }
    }
}
