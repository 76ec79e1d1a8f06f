using System.Numerics;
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

        for (var i = 0; i < 180; i++)
        {
            // Code moves the kinematic box down through the ground at 5 units/s.
            ghost.transform.position += new Vector3(0, -5f / 60f, 0);
            w.Frames(1);
        }
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(rb.velocity.Length(), 0f, 0.05f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        // It followed its transform exactly, far below the ground.
        Assert.Equal(2f - 180 * 5f / 60f, ghost.transform.position.Y, 3);
        Assert.Equal(ghost.transform.position, ghost.bounds.center);
        Assert.Equal(Vector3.Zero, kin.velocity);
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
        Assert.Equal(y, ball.transform.position.Y, 4);
        rb.isKinematic = false;
        w.Frames(30);
        Assert.True(ball.transform.position.Y < y - 0.5f);
    }

    [Fact]
    public void Colliders_of_children_move_with_their_rigid_body_and_code_moves_carry_static_colliders_the_same_frame()
    {
        using var w = new TestWorld();
        var root = new GameObject("Cart");
        root.AddComponent<Rigidbody>().useGravity = false;
        var wheel = Ball("Wheel", new Vector3(2, 0, 0), 0.25f);
        wheel.transform.SetParent(root.transform, true);
        Assert.Equal(root.GetComponent<Rigidbody>(), wheel.attachedRigidbody);
        root.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 3);
        w.Frames(60);
        Assert.Equal(3f, root.transform.position.Z, 1);
        Assert.True(Physics.Raycast(new Vector3(2, 5, root.transform.position.Z), Vector3.UnitY * -1, out var hit));
        Assert.Equal(wheel, hit.collider);

        // A static collider moved by code (a tween) is where its transform is at the next physics stage.
        var wall = Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        w.Frames(1);
        wall.transform.position = new Vector3(20, 0, 0);
        w.Frames(1);
        Assert.True(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(wall, hit.collider);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }
}
