using System.Diagnostics;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;

namespace Parlopet.Common.Environments;

/// <summary>
/// Switches a background's colliders on over its first frames, nearest the pet first, instead of all in one: the
/// physics world makes a collider's shapes when it comes on (about 10 µs a ground triangle, 60 µs a piece of
/// scenery), which in one frame held the hub and the Walkabout up for 40 ms and more when they opened.
/// The Walkabout's pet stands still for its first two seconds, long after the last one is on.
/// </summary>
public class ColliderRollout : Behaviour
{
    /// <summary>How long one frame may spend switching colliders on; at least one goes on each frame.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(3);

    /// <summary>Every collider is on by this many frames after the first (a second), however slow the machine.</summary>
    public const int MostFrames = 60;

    private readonly List<Collider> waiting = new();
    private int next;
    private int frames;

    /// <summary>True once every collider it held is switched on.</summary>
    public bool done => next >= waiting.Count;

    /// <summary>Switches <paramref name="colliders"/> off until their turn; the nearest to the origin (the pet's spot) come first.</summary>
    public void Hold(IEnumerable<Collider> colliders)
    {
        foreach (var c in colliders.OrderBy(Distance))
        {
            c.enabled = false;
            waiting.Add(c);
        }
    }

    private static float Distance(Collider c)
    {
        // Ground slices sit at the origin but begin where the middle ends.
        if (c is MeshCollider && c.transform.parent?.name == "Ground") return Terrain.MiddleRadius;
        var p = c.transform.position;
        return new Vector2(p.X, p.Z).Length();
    }

    protected override void Update()
    {
        // Switching one on makes its shapes there and then, so the time is measured round it.
        var start = Stopwatch.GetTimestamp();
        var first = next;
        frames++;
        // Without a window (virtual time, scenes built at once) a time budget means nothing: all go on together.
        var all = frames > MostFrames || Engine.Current.SceneBuildSlice is null;
        while (next < waiting.Count && (next == first || all || Stopwatch.GetElapsedTime(start) < FrameBudget))
        {
            var c = waiting[next++];
            if (c) c.enabled = true;
        }
        if (done) enabled = false;
    }
}
