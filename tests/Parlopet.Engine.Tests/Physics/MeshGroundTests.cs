using System.Numerics;
using static Parlopet.Platform.Tests.PhysicsFixture;

namespace Parlopet.Platform.Tests;

public class MeshGroundTests
{
    [Fact]
    public void A_ball_lands_on_mesh_ground_and_a_controller_walks_on_it()
    {
        using var w = new TestWorld();
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>().sharedMesh = Primitive.BuildMesh(PrimitiveType.Plane);
        var ball = Ball("Ball", new Vector3(1, 3, 1));
        Body(ball);
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(-2, 1.5f, -2);
        var cc = go.AddComponent<CharacterController>();
        for (var i = 0; i < 120; i++) { cc.SimpleMove(new Vector3(1, 0, 0)); w.Frames(1); }
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(cc.transform.position.Y, 1f, 1.1f);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.X, -0.1f, 0.1f);
    }
}
