/*
 * Runs scenes for a set number of frames and checks how rigid bodies fall, land, push and report
 * contacts. Dynamic bodies are moved by the simulation, kinematic ones by code through their
 * transform, and colliders without a body stay put unless code moves them. A frame from w.Frames
 * counts as 1/60 s, which is where the expected distances come from; one test calls Engine.Step
 * itself to vary the frame length. Raycasts serve to prove where a collider really is, apart from
 * its transform.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using static Parlopet.Platform.Tests.PhysicsFixture;

namespace Parlopet.Platform.Tests;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_dropped_fast_onto_a_box_comes_to_rest_on_it_and_a_kinematic_one_passes_through()
    {
        using var w = new TestWorld();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball("Ball", new Vector3(0, 15, 0));
        var rb = Body(ball);
        rb.velocity = new Vector3(0, -20, 0);
        var ghost = Box("Ghost", new Vector3(3, 2, 0), Vector3.One);
        var kin = Body(ghost, kinematic: true);
        var log = ball.gameObject.AddComponent<ContactLog>();

        // Three seconds: the ghost sinks 15 units, from y = 2 to -13, crossing the ground slab
        // between 0 and -1 on the way.
        for (var i = 0; i < 180; i++)
        {
            // Code moves the kinematic box down through the ground at 5 units/s.
            ghost.transform.position += new Vector3(0, -5f / 60f, 0);
            w.Frames(1);
        }
        // Resting on a top face at y = 0, the ball's centre sits at its radius of 0.5.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(rb.velocity.Length(), 0f, 0.05f);
        // One enter and no exit mean that the contact held after the landing, without a bounce
        // that broke it.
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        // It followed its transform exactly, far below the ground.
        Assert.Equal(2f - 180 * 5f / 60f, ghost.transform.position.Y, 3);
        Assert.Equal(ghost.transform.position, ghost.bounds.center);
        // Moving a kinematic body through its transform does not show up as velocity.
        Assert.Equal(Vector3.Zero, kin.velocity);
    }

    [Fact]
    public void A_kinematic_jumper_let_go_at_20_units_a_second_lands_on_a_kinematic_deck_and_stays_upright()
    {
        using var w = new TestWorld();
        // A thickness of 0.4 around y = 0 puts the deck's top at 0.2.
        var deck = Box("Deck", new Vector3(0, 0, 0), new Vector3(4, 0.4f, 2));
        Body(deck, kinematic: true, gravity: false);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0.3f, 6, 0);
        var rb = player.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.freezeRotation = true;
        var feet = player.AddComponent<SphereCollider>();
        // The sphere's lowest point is exactly the player's origin, so the player's own Y after
        // landing equals the deck's top.
        feet.center = new Vector3(0, 0.3f, 0);
        feet.radius = 0.3f;
        var child = new GameObject("Jumper");
        child.transform.SetParent(player.transform, false);
        var capsule = child.AddComponent<CapsuleCollider>();
        // The capsule's lower end is 0.85 - 0.55 = 0.3 above the origin, which leaves the feet
        // sphere to touch first.
        capsule.center = new Vector3(0, 0.85f, 0);
        capsule.radius = 0.35f;
        capsule.height = 1.1f;
        var log = player.AddComponent<ContactLog>();
        w.Frames(10);
        // Gravity must not move the body while it is kinematic, so the height is compared exactly.
        Assert.Equal(6f, player.transform.position.Y);

        rb.isKinematic = false;
        rb.velocity = new Vector3(0, -20, 0);
        w.Frames(120);
        // Compared to one decimal, which leaves room for a small gap or overlap at the contact.
        Assert.Equal(0.2f, player.transform.position.Y, 1);
        Assert.Equal(Quaternion.Identity, player.transform.rotation);
        Assert.Equal("CollisionEnter Deck", log.calls[0]);

        // Player and deck are both kinematic now and raised by the same unit; neither may fall or
        // be pushed apart, so the player stays at 1.2.
        rb.isKinematic = true;
        deck.transform.position += new Vector3(0, 1, 0);
        player.transform.position += new Vector3(0, 1, 0);
        w.Frames(30);
        Assert.Equal(1.2f, player.transform.position.Y, 1);
    }

    [Fact]
    public void The_fixed_step_gives_the_same_fall_at_30_60_or_uneven_frames_a_second()
    {
        // Simulates one second in a new world with the given frame lengths and returns where the
        // crate ended.
        static Vector3 Drop(Func<int, double> frameSeconds)
        {
            using var w = new TestWorld();
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var box = Box("Crate", new Vector3(0, 4, 0), Vector3.One);
            // Tilted about a diagonal, the crate strikes with a corner after roughly 0.8 s, so the
            // compared second includes the impact and not just the free fall.
            box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 1)), 0.6f);
            Body(box);
            var t = 0.0;
            // The small margin absorbs rounding in the summed frame times; without it a sum just
            // short of 1.0 would run one frame too many.
            for (var i = 0; t < 1.0 - 1e-9; i++)
            {
                var dt = frameSeconds(i);
                t += dt;
                w.Engine.Step(dt, t);
            }
            return box.transform.position;
        }
        var at60 = Drop(_ => 1.0 / 60);
        // Exact equality is intended: different frame lengths must lead to the same fixed steps,
        // not merely to similar ones.
        Assert.Equal(at60, Drop(_ => 1.0 / 30));
        // Frames of 1/40 and 1/120 s alternate; a pair adds up to 1/30 s, so the total is again
        // one second.
        Assert.Equal(at60, Drop(i => i % 2 == 0 ? 1.0 / 40 : 1.0 / 120));
    }

    [Fact]
    public void Switching_to_kinematic_freezes_a_falling_body_and_back_lets_it_fall_again()
    {
        using var w = new TestWorld();
        var ball = Ball("Ball", new Vector3(0, 10, 0));
        var rb = Body(ball);
        w.Frames(30);
        var y = ball.transform.position.Y;
        Assert.True(y < 10f);
        rb.isKinematic = true;
        w.Frames(30);
        // The height reached in mid-fall must hold for half a second of being kinematic.
        Assert.Equal(y, ball.transform.position.Y, 4);
        rb.isKinematic = false;
        w.Frames(30);
        // Half a second of free fall from rest covers about 1.2 units, so 0.5 is passed even if
        // the earlier speed was lost.
        Assert.True(ball.transform.position.Y < y - 0.5f);
    }

    [Fact]
    public void A_body_without_colliders_still_falls_and_removing_the_body_leaves_its_collider_static()
    {
        using var w = new TestWorld();
        var coin = new GameObject("Coin");
        coin.transform.position = new Vector3(0, 10, 0);
        var rb = coin.AddComponent<Rigidbody>();
        var floating = new GameObject("Balloon").AddComponent<Rigidbody>();
        floating.useGravity = false;
        w.Frames(60);
        // Free fall for a second: about g/2.
        Assert.InRange(coin.transform.position.Y, 10f - 5.2f, 10f - 4.6f);
        Assert.Equal(Vector3.Zero, floating.transform.position);

        coin.AddComponent<SphereCollider>();
        // The collider stays when the body goes. The 30 frames that follow let the removal take
        // effect before the height is sampled twice.
        EngineObject.Destroy(rb);
        w.Frames(30);
        var y = coin.transform.position.Y;
        w.Frames(30);
        Assert.Equal(y, coin.transform.position.Y);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Coin", hit.collider.name);
        // The ray finds the collider but no body, which shows it is now static.
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void Colliders_of_children_move_with_their_rigid_body_and_code_moves_carry_static_colliders_the_same_frame()
    {
        using var w = new TestWorld();
        var root = new GameObject("Cart");
        root.AddComponent<Rigidbody>().useGravity = false;
        var wheel = Ball("Wheel", new Vector3(2, 0, 0), 0.25f);
        // Passing true keeps the wheel's world position, so it stays 2 units to the side of the
        // cart.
        wheel.transform.SetParent(root.transform, true);
        Assert.Equal(root.GetComponent<Rigidbody>(), wheel.attachedRigidbody);
        root.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 3);
        w.Frames(60);
        Assert.Equal(3f, root.transform.position.Z, 1);
        // The cart has no collider of its own; the ray at its new Z and x = 2 hits only if the
        // wheel travelled along.
        Assert.True(Physics.Raycast(new Vector3(2, 5, root.transform.position.Z), Vector3.UnitY * -1, out var hit));
        Assert.Equal(wheel, hit.collider);

        // A static collider moved by code (a tween) is where its transform is at the next physics stage.
        var wall = Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        // Runs a frame with the wall in its old place first, so the later miss there proves that
        // the collider moved.
        w.Frames(1);
        wall.transform.position = new Vector3(20, 0, 0);
        w.Frames(1);
        Assert.True(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(wall, hit.collider);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one_and_rays_see_it_moved_at_once()
    {
        using var w = new TestWorld();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0));
        Body(ball);
        var pusher = Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 2));
        Body(pusher, kinematic: true);
        // Lets the ball settle before the push, with a gap of 2 units between the two surfaces.
        w.Frames(30);
        for (var i = 0; i < 120; i++)
        {
            pusher.transform.position += new Vector3(3f / 60f, 0, 0);
            w.Frames(1);
        }
        // The pusher travels 6 units, from x = -3 to 3. Touching centres are 0.5 + 0.5 = 1 apart,
        // and 0.9 allows a slight overlap.
        Assert.True(ball.transform.position.X > pusher.transform.position.X + 0.9f, $"ball at {ball.transform.position}, pusher at {pusher.transform.position}");

        // Moved in the middle of a frame: the next ray already finds it there.
        pusher.transform.position = new Vector3(10, 0.5f, 10);
        // No frame runs between the move and this ray, so the query itself has to pick up the new
        // transform.
        Assert.True(Physics.Raycast(new Vector3(10, 5, 10), -Vector3.UnitY, out var hit));
        Assert.Equal(pusher, hit.collider);
    }

    [Fact]
    public void Collisions_reach_both_objects_and_the_body_above_a_child_collider_and_a_destroy_in_the_callback_is_safe()
    {
        using var w = new TestWorld();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, 3, 0);
        var rb = crate.AddComponent<Rigidbody>();
        var crateLog = crate.AddComponent<ContactLog>();
        // Bottom and Lid are placed in world space around the crate at y = 3 and parented with
        // their positions kept. Bottom's underside is at 2.5, the distance the crate falls.
        var bottom = Box("Bottom", new Vector3(0, 2.6f, 0), new Vector3(1, 0.2f, 1));
        bottom.transform.SetParent(crate.transform, true);
        Box("Lid", new Vector3(0, 3.4f, 0), new Vector3(1, 0.2f, 1)).transform.SetParent(crate.transform, true);
        // The ground is told of the child collider, and attachedRigidbody leads from it to the
        // crate, which is destroyed while the contact is still being reported.
        groundLog.onCall = (what, other) => { if (what == "CollisionEnter") EngineObject.Destroy(other.attachedRigidbody!.gameObject); };
        var relative = Vector3.Zero;
        // The probe is on the ground, so the value is the relative velocity as the ground hears
        // it; the check below expects it to point down.
        ground.gameObject.AddComponent<VelocityProbe>().seen = v => relative = v;

        // Falling 2.5 units takes about 0.7 s, or 43 frames; the rest leaves time for the
        // destruction and the exit it causes.
        w.Frames(90);
        // Only the bottom touched: one enter each side, the crate heard it from its child.
        Assert.Equal(new[] { "CollisionEnter Bottom" }, groundLog.calls.Take(1));
        Assert.Equal("CollisionEnter Ground", crateLog.calls[0]);
        Assert.True(crate.isDestroyed);
        // The crate never lifts off; its destruction ends the contact, and the ground still hears
        // one exit.
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        Assert.True(relative.Y < -3f, $"the crate came down at {relative}");
        // The crate's colliders went with it.
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 9.5f));
        // Destroying the object takes its components along, so the saved reference reports it too.
        Assert.True(rb.isDestroyed);
    }

    /// <summary>Tells what relative velocity its first collision reported.</summary>
    private sealed class VelocityProbe : Behaviour, ICollisionHandler
    {
        public Action<Vector3>? seen;

        public void OnCollisionEnter(Collision collision) => seen?.Invoke(collision.relativeVelocity);
    }
}
