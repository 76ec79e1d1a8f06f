/*
 * Checks where track obstacles land and how they move, how loud a patrolling cart is, and how an
 * object pool hands out instances. The obstacle tests start a `RunnerGameWorld`, spawn from a
 * shared template onto a track segment, and pick up the copy as the newest child of the segment's
 * `objectRoot`. They then advance the world by frames or seconds and compare lanes, positions or
 * volumes. The pool test needs no runner and works in an empty scene.
 */
using System.Numerics;
using Parlopet.Games.Runner;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.RunnerGame;

public class RunnerObstacleTests
{
    /// <summary>
    /// Hands back the registered template itself, so a value set on it reaches whatever is spawned
    /// from it afterwards.
    /// </summary>
    private static T Template<T>() where T : Obstacle => Engine.Current.Get<RunnerObstacles>().templates.OfType<T>().First();

    /// <summary>
    /// Projects the copy's offset from the segment's middle onto the segment's right axis and
    /// counts it in lane widths, so it also holds on a turned segment. With `laneOffset` 1.5, a
    /// copy 1.5 units to the left gives -1. Rounding picks the nearest lane for a walker between
    /// two.
    /// </summary>
    private static int LaneOf(TrackSegment segment, GameObject copy)
    {
        segment.GetPointAt(0.5f, out var p, out var rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        return (int)MathF.Round(Vector3.Dot(copy.transform.position - p, right) / segment.manager.laneOffset);
    }

    [Fact]
    public void Barricades_wrap_from_the_right_lane_to_the_left_and_the_patrol_and_missile_keep_their_pace()
    {
        using var r = new RunnerGameWorld();
        var segment = r.Track.segments[1];
        // The segment may already hold children, so the new copies are the ones from this index
        // on.
        var before = segment.objectRoot.childCount;

        // A pair starting on lane 1 puts its second barricade on lane -1.
        Template<SimpleBarricade>().SpawnLanes(segment, 0.5f, 2, 1);
        var copies = Enumerable.Range(before, 2).Select(i => segment.objectRoot.GetChild(i).gameObject).ToList();
        Assert.Equal([1, -1], copies.Select(c => LaneOf(segment, c)));

        // At a 2 s period on 1-unit lanes the patrol runs at 2 units/s: right lane, left lane, right lane in 2 s.
        r.Track.laneOffset = 1f;
        var patrol = Template<PatrollingObstacle>();
        // Equal bounds leave 2 s as the only possible period.
        patrol.minTime = patrol.maxTime = 2f;
        patrol.Spawn(segment, 0.5f);
        var walker = segment.objectRoot.GetChild(segment.objectRoot.childCount - 1).GetComponent<PatrollingObstacle>()!;
        r.W.Frame();
        Assert.Equal(2f, walker.maxSpeed, 4);
        var lanes = new List<int>();
        // 30 frames are half a second, in which 2 units/s cross one lane. Sampling on frames 29,
        // 59, 89 and 119 therefore reads 0, -1, 0 and 1 for a walker that set out from the right
        // lane.
        for (var i = 0; i < 120; i++)
        {
            r.W.Frame();
            if (i % 30 == 29) lanes.Add(LaneOf(segment, walker.gameObject));
        }
        Assert.Equal([0, -1, 0, 1], lanes);
        // An impact ends the patrol: ten more frames must leave the walker exactly where it was
        // hit.
        walker.Impacted();
        var at = walker.transform.position;
        r.W.Frames(10);
        Assert.Equal(at, walker.transform.position);
        // The period was pinned on the shared template, not on the walker, so the range is widened
        // again here.
        patrol.minTime = 2f;
        patrol.maxTime = 5f;

        // The track stands still in the loadout: a missile on the next segment does not move.
        Template<Missile>().Spawn(segment, 0.5f);
        var missile = segment.objectRoot.GetChild(segment.objectRoot.childCount - 1).GetComponent<Missile>()!;
        var start = missile.transform.position;
        r.W.Seconds(1);
        Assert.Equal(start, missile.transform.position);
        Assert.False(missile.isLaunched);
    }

    [Fact]
    public void A_cart_down_the_street_is_quieter_than_the_one_in_front_and_out_of_earshot_silent()
    {
        using var r = new RunnerGameWorld();
        Assert.Same(r.Track.characterController.transform.root, Camera.main?.transform.root);

        // Every cart loops its jingle; unfaded, a street of them drowns the music and clips the mix.
        var near = r.Track.segments[0];
        var far = r.Track.segments[^1];
        var patrol = Template<PatrollingObstacle>();
        // Both carts stand at the same fraction of their segments, so the segment makes the
        // difference in distance.
        patrol.Spawn(near, 0.9f);
        var front = near.objectRoot.GetChild(near.objectRoot.childCount - 1).GetComponent<AudioSource>()!;
        patrol.Spawn(far, 0.9f);
        var distant = far.objectRoot.GetChild(far.objectRoot.childCount - 1).GetComponent<AudioSource>()!;
        r.W.Frames(2);
        Assert.True(front.volume > 0.2f, $"front cart at {front.volume}");
        Assert.True(distant.volume < front.volume, $"distant {distant.volume} vs front {front.volume}");
        // At 200 units the volume must be exactly zero, which a fade that only keeps shrinking
        // would not reach.
        distant.transform.position = Camera.main!.transform.position + new Vector3(0f, 0f, 200f);
        r.W.Frames(1);
        Assert.Equal(0f, distant.volume);
    }

    [Fact]
    public void A_missile_launches_when_its_segment_is_next_and_stops_with_the_track()
    {
        using var r = new RunnerGameWorld();
        // The missile needs a moving track to launch, and `StartRun` returns only once the track
        // moves.
        r.StartRun();
        var segment = r.Track.segments[1];
        Template<Missile>().Spawn(segment, 0.9f);
        var missile = segment.objectRoot.GetChild(segment.objectRoot.childCount - 1).GetComponent<Missile>()!;
        r.W.Frames(2);
        Assert.True(missile.isLaunched);
        // Stopping the track must hold even a missile that has already launched.
        r.Track.StopMove();
        var at = missile.transform.position;
        r.W.Seconds(0.5);
        Assert.Equal(at, missile.transform.position);
    }

    [Fact]
    public void An_empty_pool_makes_a_new_active_instance_at_the_requested_pose_and_reuses_freed_ones()
    {
        using var w = GameWorld.WithScene(_ => { });
        var template = new GameObject("Token");
        // With an initial size of 0 the first `Get` has nothing to reuse and must create an
        // instance.
        var pool = new Pooler(template, 0);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var a = pool.Get(new Vector3(1, 2, 3), rot);
        Assert.True(a.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.Equal(rot, a.transform.rotation);
        var parent = new GameObject("Segment");
        // Parenting the instance first shows that `Free` detaches it as well as switching it off;
        // one left under a segment would be destroyed along with it.
        a.transform.SetParent(parent.transform, true);
        pool.Free(a);
        Assert.False(a.activeSelf);
        Assert.Null(a.transform.parent);
        Assert.Same(a, pool.Get());
    }
}
