using System.Numerics;

namespace Parlopet.Platform.Animations;

/// <summary>
/// One animated value of one child (found by its path below the animator, "" for the animator's own object):
/// either keys joined by a smooth curve, or a function of the clip's normalised time.
/// </summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] keys;
    private readonly Vector3[] tangents;
    private readonly Func<float, Vector3>? function;

    public ClipCurve(string path, ClipProperty property, IEnumerable<ClipKey> keys)
    {
        this.path = path ?? "";
        this.property = property;
        this.keys = keys.OrderBy(k => k.time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        tangents = Tangents(this.keys);
    }

    public ClipCurve(string path, ClipProperty property, Func<float, Vector3> function)
    {
        this.path = path ?? "";
        this.property = property;
        this.function = function ?? throw new ArgumentNullException(nameof(function));
        keys = [];
        tangents = [];
    }

    public string path { get; }
    public ClipProperty property { get; }
    public IReadOnlyList<ClipKey> Keys => keys;

    /// <summary>The value at <paramref name="seconds"/> into a clip of <paramref name="length"/> seconds.</summary>
    public Vector3 Evaluate(float seconds, float length)
    {
        if (function is not null) return function(length > 0f ? seconds / length : 0f);
        var k = keys;
        if (k.Length == 1 || seconds <= k[0].time) return k[0].value;
        var last = k.Length - 1;
        if (seconds >= k[last].time) return k[last].value;

        // Binary search for the key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= seconds) lo = mid;
            else hi = mid;
        }
        var h = k[hi].time - k[lo].time;
        if (h <= 0f) return k[hi].value;
        var s = (seconds - k[lo].time) / h;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * k[lo].value
            + (s3 - 2f * s2 + s) * h * tangents[lo]
            + (-2f * s3 + 3f * s2) * k[hi].value
            + (s3 - s2) * h * tangents[hi];
    }

    // Smooth through the keys, flat at both ends (so loops meet without a kink) and at every turning point
    // (so the curve does not overshoot a pose).
    private static Vector3[] Tangents(ClipKey[] k)
    {
        var t = new Vector3[k.Length];
        for (var i = 1; i < k.Length - 1; i++)
        {
            var dt = k[i + 1].time - k[i - 1].time;
            if (dt <= 0f) continue;
            var before = k[i].value - k[i - 1].value;
            var after = k[i + 1].value - k[i].value;
            var slope = (k[i + 1].value - k[i - 1].value) / dt;
            t[i] = new Vector3(
                before.X * after.X > 0f ? slope.X : 0f,
                before.Y * after.Y > 0f ? slope.Y : 0f,
                before.Z * after.Z > 0f ? slope.Z : 0f);
        }
        return t;
    }
}
