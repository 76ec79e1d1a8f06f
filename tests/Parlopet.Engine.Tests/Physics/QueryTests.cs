/*
 * Asks the physics scene questions and compares the answers with hand-computed geometry: rays with
 * a distance limit or layer mask, sphere and capsule overlaps, and rays made from camera pixels.
 * Each test places its colliders in a new TestWorld and queries them straight away, without
 * running a frame, so the queries must see objects as soon as they are created, moved, scaled or
 * switched off.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;
using static Parlopet.Platform.Tests.PhysicsFixture;

namespace Parlopet.Platform.Tests;

public class QueryTests
{
    [Theory]
    // The box's near face is at z = 4.5: a ray from the origin along +Z.
    [InlineData(4.49f, false)]
    [InlineData(4.5f, true)]
    [InlineData(4.51f, true)]
    public void A_ray_that_stops_short_misses_and_one_that_reaches_hits(float maxDistance, bool hits)
    {
        using var w = new TestWorld();
        var box = Box("Box", new Vector3(0, 0, 5), Vector3.One);
        // The limit is inclusive: at exactly 4.5 the ray hits the face, at 4.49 it does not.
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, maxDistance));
        if (!hits) return;
        Assert.Equal(box, hit.collider);
        Assert.Equal(box.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
    }

    [Fact]
    public void The_nearest_of_several_is_returned_triggers_count_and_layer_masks_are_honoured()
    {
        using var w = new TestWorld();
        var far = Box("Far", new Vector3(0, 0, 9), Vector3.One);
        var near = Ball("Near", new Vector3(0, 0, 3), 0.5f, trigger: true);
        var mid = Box("Mid", new Vector3(0, 0, 6), Vector3.One);
        near.gameObject.layer = 5;
        mid.gameObject.layer = 8;
        // Starting at z = -1, the ray meets Near after 3.5 units, Mid after 6.5 and Far after 9.5.
        // They were created in another order, so the results cannot just follow creation.
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(near, hit.collider);
        // The mask has a bit for each layer to include; this one takes in all but layer 5, so the
        // ray passes Near.
        Assert.True(Physics.Raycast(ray, out hit, 100f, ~(1 << 5)));
        Assert.Equal(mid, hit.collider);
        // Far was never given a layer and answers to layer 0.
        Assert.True(Physics.Raycast(ray, out hit, 100f, 1 << 0));
        Assert.Equal(far, hit.collider);
        Assert.False(Physics.Raycast(ray, 100f, 1 << 3));

        Assert.Equal(new Collider[] { near, mid, far }, Physics.RaycastAll(ray).Select(h => h.collider));
        // A limit of 8 lies between Mid at 6.5 and Far at 9.5.
        Assert.Equal(new Collider[] { near, mid }, Physics.RaycastAll(ray, 8f).Select(h => h.collider));

        // A switched-off collider is not there; a ray starting inside a collider does not hit it.
        near.enabled = false;
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(mid, hit.collider);
        // The ray starts at Mid's centre, so Mid is passed over and Far is the first hit.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 6), Vector3.UnitZ, out hit));
        Assert.Equal(far, hit.collider);
    }

    [Fact]
    public void Rays_hit_capsules_meshes_and_scaled_or_rotated_colliders_where_they_are_drawn()
    {
        using var w = new TestWorld();
        var lying = new GameObject("Log");
        lying.transform.position = new Vector3(10, 0, 0);
        var cap = lying.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X. Its height includes the round ends, so it reaches
        // from x = 8 to 12.
        cap.direction = 0;
        cap.height = 4f;
        cap.radius = 0.5f;
        // At x = 11.9 the ray meets the rounded tip, which a capsule left upright would not reach.
        Assert.True(Physics.Raycast(new Vector3(11.9f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(cap, hit.collider);
        // A point 1.2 off the axis is outside the radius of 0.5, but would be inside if the length
        // ran along Z.
        Assert.False(Physics.Raycast(new Vector3(10, 5, 1.2f), -Vector3.UnitY, out _));

        var slab = Box("Slab", new Vector3(-10, 0, 0), Vector3.One);
        slab.transform.localScale = new Vector3(4, 1, 1);
        // The quarter turn swings the 4-unit length from X to Z: the slab now covers z = -2 to 2
        // and x = -10.5 to -9.5. The ray at x = -8.5 below would hit it only if the rotation were
        // ignored.
        slab.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.True(Physics.Raycast(new Vector3(-10, 5, 1.9f), -Vector3.UnitY, out hit));
        Assert.Equal(slab, hit.collider);
        Assert.False(Physics.Raycast(new Vector3(-8.5f, 5, 0), -Vector3.UnitY, out _));

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -2, 20);
        var mc = ground.AddComponent<MeshCollider>();
        mc.sharedMesh = Primitive.BuildMesh(PrimitiveType.Plane);
        // The plane lies at y = -2, so a ray from y = 5 travels 7 units. It is aimed off centre,
        // at a point one unit along X and Z.
        Assert.True(Physics.Raycast(new Vector3(1, 5, 21), -Vector3.UnitY, out hit));
        Assert.Equal(mc, hit.collider);
        Assert.Equal(7f, hit.distance, 3);
        Assert.Equal(Vector3.UnitY, hit.normal);
    }

    [Fact]
    public void Overlap_tests_find_what_the_ball_or_capsule_touches()
    {
        using var w = new TestWorld();
        var a = Box("A", new Vector3(0, 0, 0), Vector3.One);
        var b = Ball("B", new Vector3(3, 0, 0), 0.5f, trigger: true);
        b.gameObject.layer = 4;
        Box("C", new Vector3(0, 10, 0), Vector3.One);

        // The box's top is at 0.5. This ball reaches down to 0.45 and touches it; the next one
        // ends at 0.6 and does not.
        Assert.Equal(new Collider[] { a }, Physics.OverlapSphere(new Vector3(0, 0.9f, 0), 0.45f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 1.1f, 0), 0.5f));
        // The box's corner region: inside its bounds, outside the ball.
        Assert.False(Physics.CheckSphere(new Vector3(0.9f, 0.9f, 0.9f), 0.3f));
        // The capsule runs from A's centre to B's, and C is far above. B is found although it is a
        // trigger, until the mask below removes its layer 4.
        Assert.Equal(new Collider[] { a, b }, Physics.OverlapCapsule(new Vector3(0, 0, 0), new Vector3(3, 0, 0), 0.1f));
        Assert.Equal(new Collider[] { a }, Physics.OverlapCapsule(new Vector3(0, 0, 0), new Vector3(3, 0, 0), 0.1f, ~(1 << 4)));
        Assert.True(Physics.CheckCapsule(new Vector3(3, -5, 0), new Vector3(3, 5, 0), 0.1f));
        // Two units aside in Z, the capsule passes B's surface with 1.4 to spare.
        Assert.False(Physics.CheckCapsule(new Vector3(3, -5, 2), new Vector3(3, 5, 2), 0.1f));
    }

    [Fact]
    public void Camera_rays_hit_what_the_camera_shows_headless()
    {
        using var w = new TestWorld();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 1, -10);
        var target = Box("Target", new Vector3(2, 1, 0), Vector3.One);
        // Projects the target's centre to a pixel and sends a ray back through it, so the two
        // camera conversions must agree with each other.
        var screen = cam.WorldToScreenPoint(target.bounds.center);
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        Assert.Equal(target, hit.collider);
        // A pixel at the screen's corner looks well past the target.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(new Vector2(1, 1)), out _));
    }
}
