using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Games.Rps;

/// <summary>The eased moves and the button pulse of Rock Paper Scissors, shared by the match controller and the player's hand.</summary>
public static class RockPaperMotion
{
    /// <summary>Per-axis smooth step from <paramref name="a"/> to <paramref name="b"/>; t is clamped to [0, 1].</summary>
    public static Vector3 SmoothStep(Vector3 a, Vector3 b, float t) =>
        new(Mathf.SmoothStep(a.X, b.X, t), Mathf.SmoothStep(a.Y, b.Y, t), Mathf.SmoothStep(a.Z, b.Z, t));

    /// <summary>Waits <paramref name="d"/> seconds, then eases the local position from <paramref name="from"/> to <paramref name="to"/> in 1/<paramref name="s"/> seconds.</summary>
    public static IEnumerator MoveLocal(Transform g, Vector3 from, Vector3 to, float d, float s)
    {
        yield return new WaitForSeconds(d);
        var t = 0f;
        while (true)
        {
            t += s * Time.deltaTime;
            if (!g) yield break;
            g.localPosition = SmoothStep(from, to, t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Grows x and y by a tenth in about 0.125 s, then, if it got there, shrinks back in about 0.1 s.
    /// <paramref name="began"/> runs as the pulse starts (the sign buttons click there).
    /// </summary>
    public static IEnumerator Pulse(Transform btn, Action? began = null, string? doneLog = null)
    {
        began?.Invoke();
        var start = btn.localScale;
        var target = start * 1.1f;
        var t = 0f;
        while (t <= 1f)
        {
            t += 8f * Time.deltaTime;
            if (!btn) yield break;
            btn.localScale = new Vector3(Mathf.SmoothStep(start.X, target.X, t), Mathf.SmoothStep(start.Y, target.Y, t), btn.localScale.Z);
            yield return null;
        }
        if (btn.localScale.X >= target.X - 1e-4f)
        {
            var r = 0f;
            while (r <= 1f)
            {
                r += 10f * Time.deltaTime;
                if (!btn) yield break;
                btn.localScale = new Vector3(Mathf.SmoothStep(target.X, start.X, r), Mathf.SmoothStep(target.Y, start.Y, r), btn.localScale.Z);
                yield return null;
            }
        }
        if (doneLog is not null) Log.Debug(doneLog);
    }
}
