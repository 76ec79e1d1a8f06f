/*
 * Checks when trigger zones report contacts, by logging callbacks while kinematic bodies are moved
 * by hand through a test world. The tests create a TestWorld first, then build colliders with the
 * PhysicsFixture helpers and attach ContactLog components, whose recorded strings are compared
 * afterwards. Physics advances only through Frames, so a new position has no effect on the logs
 * until a frame has run. Corridor and Walk supply the shared scene and movement for the
 * pass-through tests, while the others place objects directly.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using static Parlopet.Platform.Tests.PhysicsFixture;

namespace Parlopet.Platform.Tests;

public class TriggerTests
{
    /// <summary>A trigger zone at the origin and a kinematic ball that code walks through it along X.</summary>
    private static (BoxCollider zone, SphereCollider ball, ContactLog zoneLog, ContactLog ballLog) Corridor()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Ball("Ball", new Vector3(-5, 0, 0), 0.5f);
        Body(ball, kinematic: true);
        return (zone, ball, zone.gameObject.AddComponent<ContactLog>(), ball.gameObject.AddComponent<ContactLog>());
    }

    /// <summary>
    /// Moves the collider in equal steps, running one frame after each so that physics sees the
    /// intermediate positions instead of one jump. From -5 to 5 in 40 frames the step is 0.25. Y
    /// and Z are forced to 0.
    /// </summary>
    private static void Walk(TestWorld w, Collider c, float to, int frames)
    {
        // Read once before the loop, because the loop overwrites this position and the steps are
        // measured from the start.
        var from = c.transform.position.X;
        for (var i = 1; i <= frames; i++)
        {
            // Multiplying by the float distance first keeps the division in floating point; i /
            // frames alone would be integer division and stay 0 until the last frame.
            c.transform.position = new Vector3(from + (to - from) * i / frames, 0, 0);
            w.Frames(1);
        }
    }

    [Fact]
    public void Passing_through_fires_enter_stays_and_exit_once_on_both_sides()
    {
        using var w = new TestWorld();
        var (_, ball, zoneLog, ballLog) = Corridor();
        Walk(w, ball, 5, 40);
        Assert.Equal("Enter Ball", zoneLog.calls[0]);
        Assert.Equal("Exit Ball", zoneLog.calls[^1]);
        Assert.Equal(1, zoneLog.Count("Enter"));
        Assert.Equal(1, zoneLog.Count("Exit"));
        // A range, not an exact count: the number of stays depends on how many steps the ball
        // spends inside, and the test fixes only the single enter and exit.
        Assert.InRange(zoneLog.Count("Stay"), 5, 20);
        // With the names swapped, the ball's log must match the zone's entry by entry, so order
        // and the number of stays are compared too.
        Assert.Equal(zoneLog.calls.Select(c => c.Replace("Ball", "Zone")), ballLog.calls);
    }

    [Theory]
    [InlineData("destroy other")]
    [InlineData("destroy self")]
    [InlineData("destroy other now")]
    [InlineData("disable other collider")]
    [InlineData("deactivate other")]
    [InlineData("reparent other")]
    public void Something_done_to_a_side_in_the_enter_callback_still_gives_one_enter_and_one_exit(string action)
    {
        using var w = new TestWorld();
        var (zone, ball, zoneLog, ballLog) = Corridor();
        var holder = new GameObject("Holder");
        zoneLog.onCall = (what, other) =>
        {
            // Acts on the enter alone; otherwise the action would be repeated on later stays and
            // on the exit.
            if (what != "Enter") return;
            switch (action)
            {
                case "destroy other": EngineObject.Destroy(other.gameObject); break;
                case "destroy self": EngineObject.Destroy(zone.gameObject); break;
                case "destroy other now": EngineObject.DestroyImmediate(other.gameObject); break;
                case "disable other collider": other.enabled = false; break;
                case "deactivate other": other.gameObject.SetActive(false); break;
                case "reparent other": other.transform.SetParent(holder.transform, true); break;
            }
        };
        // Walk goes on setting the ball's position for all 40 frames, even in the cases where the
        // callback has destroyed it, so its transform must still accept writes.
        Walk(w, ball, 5, 40);
        // The zone hears the exit even when the ball is gone; the ball hears it unless it is gone itself.
        var zoneHears = action != "destroy self";
        Assert.Equal(1, zoneLog.Count("Enter"));
        Assert.Equal(zoneHears ? 1 : 0, zoneLog.Count("Exit"));
        // The zone is told first; a ball switched off or gone by then hears nothing more.
        var ballGoneAtOnce = action is "destroy other now" or "deactivate other";
        Assert.Equal(ballGoneAtOnce ? 0 : 1, ballLog.Count("Enter"));
        var ballAround = action is "destroy self" or "disable other collider" or "reparent other";
        // The plain "destroy other" case differs between the two counts: the ball still gets its
        // enter, since Destroy does not remove it at once, but it is gone before the exit.
        Assert.Equal(ballAround ? 1 : 0, ballLog.Count("Exit"));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_and_the_rigid_body_object_hears_its_childrens_triggers()
    {
        using var w = new TestWorld();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        // Overlaps the zone from the start, but neither has a body, so the empty log after three
        // frames shows that such a pair stays silent.
        Box("Rock", Vector3.Zero, Vector3.One);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0, 0, 5);
        Body(player.AddComponent<BoxCollider>(), kinematic: true);
        var playerLog = player.AddComponent<ContactLog>();
        // The foot gets a collider but no body of its own. Its contacts therefore belong to the
        // body on the player, which is where the log sits.
        var foot = Ball("Foot", new Vector3(0, -0.5f, 5), 0.2f);
        foot.transform.SetParent(player.transform, true);
        w.Frames(3);
        Assert.Empty(zoneLog.calls);

        // Carries the foot along to (0, -0.5, 0), so both colliders enter the zone in the same
        // frame.
        player.transform.position = Vector3.Zero;
        w.Frames(1);
        // The player's box and its foot enter separately; both reach the player's behaviours.
        Assert.Equal(new[] { "Enter Zone", "Enter Zone" }, playerLog.calls);
        Assert.Equal(2, zoneLog.Count("Enter"));
    }

    [Fact]
    public void The_order_of_callbacks_is_the_same_on_every_run()
    {
        // Being static, the local function cannot capture anything from the test, and its world is
        // disposed on return, so the second run starts from a newly built scene.
        static List<string> Run()
        {
            using var w = new TestWorld();
            var all = new List<string>();
            for (var i = 0; i < 4; i++)
            {
                var z = Box("Zone" + i, new Vector3(i * 0.5f, 0, 0), new Vector3(3, 2, 2), trigger: true);
                z.gameObject.AddComponent<ContactLog>().onCall = (what, other) => all.Add($"{z.name} {what} {other.name}");
            }
            // ToList matters because the balls are looped over three times; a lazy Select would
            // create new balls on each pass.
            var balls = Enumerable.Range(0, 3).Select(i => Ball("Ball" + i, new Vector3(-10, i * 0.3f, 0))).ToList();
            foreach (var b in balls) Body(b, kinematic: true);
            w.Frames(1);
            foreach (var b in balls) b.transform.position = new Vector3(1, b.transform.position.Y, 0);
            w.Frames(2);
            foreach (var b in balls) b.transform.position = new Vector3(20, 0, 0);
            w.Frames(1);
            return all;
        }
        var first = Run();
        // 4 zones times 3 balls times 3 callbacks makes 36. The first frame is out of reach, the
        // two frames at x = 1 give an enter and a stay, and the jump to x = 20 gives the exit.
        Assert.Equal(4 * 3 * 3, first.Count);
        Assert.Equal(first, Run());
    }
}
