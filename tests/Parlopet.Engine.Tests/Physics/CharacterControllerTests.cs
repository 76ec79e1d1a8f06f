/*
 * Moves a capsule character through small scenes and checks where it ends up, whether it is
 * grounded and what it reports touching. Each test creates a TestWorld first, lets Walker build a
 * floor and a settled character, then adds its own obstacles with Box. Walking goes through
 * WalkFor, which pairs each SimpleMove with one frame; Move is called directly for a single
 * displacement. Expected positions follow from the capsule's half height of 1 and radius of 0.5.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using static Parlopet.Platform.Tests.PhysicsFixture;

namespace Parlopet.Platform.Tests;

public class CharacterControllerTests
{
    /// <summary>A floor at y = 0 and a walker standing on it at the origin (capsule 2 high, radius 0.5).</summary>
    private static CharacterController Walker(TestWorld w)
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var go = new GameObject("Walker");
        // A standing capsule has its centre 1 above its feet, so 1.1 starts it just clear of the
        // floor and lets it drop.
        go.transform.position = new Vector3(0, 1.1f, 0);
        var cc = go.AddComponent<CharacterController>();
        // Settle onto the floor.
        for (var i = 0; i < 20; i++) { cc.SimpleMove(Vector3.Zero); w.Frames(1); }
        return cc;
    }

    /// <summary>
    /// Speed is in units per second and a frame lasts 1/60 s, so 60 frames at speed 3 cover 3 units
    /// when nothing is in the way.
    /// </summary>
    private static void WalkFor(TestWorld w, CharacterController cc, Vector3 speed, int frames)
    {
        for (var i = 0; i < frames; i++) { cc.SimpleMove(speed); w.Frames(1); }
    }

    [Fact]
    public void It_stands_on_the_floor_stops_at_a_wall_and_slides_along_it()
    {
        using var w = new TestWorld();
        var cc = Walker(w);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, 1f, 1.1f);

        // A wall across +Z at z = 3 (its face at 2.5).
        Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(40, 3, 1));
        // Unhindered it would reach z = 4; the wall's face at 2.5 less the radius of 0.5 holds the
        // centre just under 2.
        WalkFor(w, cc, new Vector3(0, 0, 4), 60);
        Assert.InRange(cc.transform.position.Z, 1.9f, 2.0f);
        Assert.True(cc.collisionFlags.HasFlag(CollisionFlags.Sides));
        Assert.True(cc.isGrounded);

        // Walking diagonally into it keeps the sideways part.
        var x0 = cc.transform.position.X;
        // One second at 3 units/s sideways gives about 3 units of X, while Z must stay where the
        // wall already held it.
        WalkFor(w, cc, new Vector3(3, 0, 3), 60);
        Assert.InRange(cc.transform.position.X - x0, 2.5f, 3.05f);
        Assert.InRange(cc.transform.position.Z, 1.9f, 2.0f);
    }

    [Fact]
    public void A_jump_into_a_ceiling_stops_under_it_with_the_above_flag()
    {
        using var w = new TestWorld();
        var cc = Walker(w);
        Box("Ceiling", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
        // Two units up would put the head near y = 4, past the underside at 3. The flags must
        // equal Above exactly, so a leftover Below or Sides also fails.
        var flags = cc.Move(new Vector3(0, 2, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(cc.isGrounded);
        // Head (at y + 1) a skin below the ceiling's underside at 3.
        Assert.InRange(cc.transform.position.Y, 1.9f, 2f);
        w.Frames(1);
        Assert.True(cc.velocity.Y > 0f);
    }

    [Fact]
    public void It_climbs_a_low_step_is_blocked_by_a_high_one_and_falls_down_a_ledge_with_gravity()
    {
        using var w = new TestWorld();
        var cc = Walker(w);
        // Its top is at 0.2 and it begins at z = 2, so a 3-unit walk ends on top of it with the
        // centre near 1.2.
        Box("Low", new Vector3(0, 0.1f, 4), new Vector3(2, 0.2f, 4));
        // The top is at 0.6 and the near face at x = 5, which less the radius gives a stop around
        // x = 4.5.
        Box("High", new Vector3(6, 0.3f, 0), new Vector3(2, 0.6f, 2));
        Box("Ledge", new Vector3(-6, 1.5f, 0), new Vector3(4, 3f, 4));

        WalkFor(w, cc, new Vector3(0, 0, 3), 60);
        Assert.InRange(cc.transform.position.Y, 1.2f, 1.3f);
        Assert.True(cc.isGrounded);

        // The high one stops it at its edge (the round foot touches it a little before the body would).
        cc.transform.position = new Vector3(3, 1.05f, 0);
        // A free walk would end at x = 6. Had it climbed the box, its centre would be near 1.6,
        // hence the height limit in the check below.
        WalkFor(w, cc, new Vector3(3, 0, 0), 60);
        Assert.InRange(cc.transform.position.X, 4.3f, 4.6f);
        Assert.True(cc.transform.position.Y < 1.35f);

        // On top of the 3-unit ledge, walking off its edge: it drops back to the floor, faster and faster.
        cc.transform.position = new Vector3(-6, 4.1f, 0);
        WalkFor(w, cc, Vector3.Zero, 10);
        Assert.True(cc.isGrounded);
        var heights = new List<float>();
        // The ledge ends at z = 2, about 40 frames away at 3 units/s; the remaining frames are for
        // the 3-unit fall.
        for (var i = 0; i < 90; i++) { cc.SimpleMove(new Vector3(0, 0, 3)); w.Frames(1); heights.Add(cc.transform.position.Y); }
        Assert.InRange(heights[^1], 1f, 1.1f);
        // Standing on the ledge puts the centre at 3 + 1 = 4, so the first height below that marks
        // the start of the fall.
        var firstAir = heights.FindIndex(h => h < 4.0f);
        // FindIndex gives -1 if it never fell and 0 if it was already falling at the first sample;
        // both fail here.
        Assert.True(firstAir > 0);
        // Compares the drop within one frame at the start of the fall with the drop within one
        // frame four frames later.
        Assert.True(heights[firstAir + 4] - heights[firstAir + 5] > heights[firstAir] - heights[firstAir + 1]);
    }

    [Fact]
    public void It_walks_up_a_gentle_slope_but_not_a_steep_one()
    {
        using var w = new TestWorld();
        var cc = Walker(w);
        // The negative angle about X lifts the +Z end, so the slab rises in the walking direction
        // from below floor level.
        static void Ramp(string name, float degrees, float x)
        {
            var r = Box(name, new Vector3(x, 0, 6), new Vector3(2, 0.2f, 10));
            r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * Mathf.Deg2Rad);
        }
        Ramp("Gentle", 25f, 0f);
        Ramp("Steep", 60f, 5f);
        WalkFor(w, cc, new Vector3(0, 0, 3), 200);
        // Above 2 means more than one unit climbed, since the centre is at 1 on the floor.
        Assert.True(cc.transform.position.Y > 2f);

        cc.transform.position = new Vector3(5, 1.05f, 0);
        WalkFor(w, cc, Vector3.Zero, 5);
        WalkFor(w, cc, new Vector3(0, 0, 3), 200);
        Assert.True(cc.transform.position.Y < 1.6f);
    }

    [Fact]
    public void A_controller_fires_triggers_and_a_disabled_one_neither_moves_nor_collides_nor_triggers()
    {
        using var w = new TestWorld();
        var cc = Walker(w);
        // The zone spans z = 2.5 to 3.5. With a radius of 0.5 the walker is clear of it once its
        // centre passes z = 4, and 100 frames take it to about 5.
        var zone = Box("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true);
        var log = zone.gameObject.AddComponent<ContactLog>();
        WalkFor(w, cc, new Vector3(0, 0, 3), 100);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(1, log.Count("Exit"));
        Assert.True(cc.transform.position.Z > 4f);

        cc.enabled = false;
        var at = cc.transform.position;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, 0, -5)));
        Assert.False(cc.SimpleMove(new Vector3(0, 0, -3)));
        Assert.Equal(at, cc.transform.position);
        // The ray ends 0.5 above the capsule's centre: low enough to hit its top if it still
        // collided, too short to reach the floor.
        Assert.False(Physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 4.5f));

        // Carried back through the zone by code, switched off: nothing.
        for (var i = 0; i < 30; i++) { cc.transform.position -= new Vector3(0, 0, 0.25f); w.Frames(1); }
        // The two remaining entries are the Enter and Exit of the first walk; Stay entries are
        // left out because their number depends on the frames spent inside.
        Assert.Equal(2, log.calls.Count(c => !c.StartsWith("Stay", StringComparison.Ordinal)));
    }
}
