/*
 * Checks that triangle meshes work as ground for a rolling body and for a character controller.
 * One test uses the built-in plane, the other builds a wavy grid from a height function and
 * compares the walker's feet with that same function while it crosses.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;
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
        // Two seconds at 1 unit/s take the walker from x = -2 to about 0, and give the ball time
        // to land and rest at its radius of 0.5.
        for (var i = 0; i < 120; i++) { cc.SimpleMove(new Vector3(1, 0, 0)); w.Frames(1); }
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(cc.transform.position.Y, 1f, 1.1f);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.X, -0.1f, 0.1f);
    }

    [Fact]
    public void A_controller_walking_over_bumpy_ground_keeps_its_feet_on_the_surface()
    {
        using var w = new TestWorld();
        static float Height(float x, float z) => 0.35f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.55f);
        const int cells = 40;
        // Forty cells of 0.5 cover -10 to 10 on both axes, so the walk from x = -8 to about 7
        // stays on the mesh.
        const float size = 0.5f, half = cells * size / 2f;
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                verts[z * (cells + 1) + x] = new Vector3(x * size - half, Height(x * size - half, z * size - half), z * size - half);
        var tris = new List<int>();
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // Here a is the cell's corner vertex and c the one a row further along +Z. In the
                // order a, c, a + 1 the cross product of the edges points up (+Z × +X = +Y), which
                // makes the top the front side.
                var a = z * (cells + 1) + x;
                var c = a + cells + 1;
                tris.AddRange([a, c, a + 1, a + 1, c, c + 1]);
            }
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>().sharedMesh = new Mesh { vertices = verts, triangles = tris.ToArray() };
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(-8, 1.5f, 0.3f);
        var cc = go.AddComponent<CharacterController>();
        var worst = 0f;
        for (var i = 0; i < 300; i++)
        {
            cc.SimpleMove(new Vector3(3, 0, 0));
            w.Frames(1);
            var p = cc.transform.position;
            // The first 31 frames are skipped because the walker is still dropping from its start
            // height. Subtracting 1 turns the centre's height into that of the feet.
            if (i > 30) worst = MathF.Max(worst, MathF.Abs(p.Y - 1f - Height(p.X, p.Z)));
        }
        Assert.True(cc.transform.position.X > 5f);
        // The round foot rides a little high on a bump's flank; never more than a few centimetres plus the skin.
        Assert.InRange(worst, 0f, 0.2f);
    }
}
