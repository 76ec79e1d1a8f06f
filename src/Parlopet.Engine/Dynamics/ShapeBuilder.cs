/*
 * Translates each kind of collider into Jitter shapes and appends them to the list the caller
 * passes in. Build picks the case by the collider's type and works out its scaled dimensions; the
 * box, sphere and both capsule cases then hand one shape to Place, which gives it its pose on the
 * body. A mesh goes to BuildMesh instead, which checks and scales its data before adding a shape
 * per triangle. Nothing is kept between calls, and a false result means the collider gave no
 * usable shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Dynamics;

/// <summary>Turns a collider's settings and its object's scale into Jitter shapes placed on the carrying body.</summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// Floor for box sides and radii, so a zero size or a flattened scale still yields a shape with
    /// some thickness.
    /// </summary>
    private const float MinExtent = 1e-3f;

    /// <summary>False when there is nothing to collide with (a mesh without triangles).</summary>
    public static bool Build(Collider c, Vector3 scale, Vector3 offset, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        var abs = Vector3.Abs(scale);
        switch (c)
        {
            case BoxCollider box:
                {
                    // Sizes take the absolute scale but centers keep its sign: at x scale -3, a
                    // box 2 wide centered at x = 1 becomes 6 wide, centered at -3.
                    var size = Vector3.Max(box.size * abs, new Vector3(MinExtent));
                    Place(new BoxShape(size.X, size.Y, size.Z), box.center * scale, offset, offsetRotation, Quaternion.Identity, into);
                    return true;
                }
            case SphereCollider sphere:
                {
                    var r = MathF.Max(sphere.radius * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)), MinExtent);
                    Place(new SphereShape(r), sphere.center * scale, offset, offsetRotation, Quaternion.Identity, into);
                    return true;
                }
            case CapsuleCollider cap:
                {
                    // The scale along the capsule's axis stretches its height; the larger of the
                    // other two scales its radius, keeping the cross-section round.
                    var (along, across) = cap.direction switch
                    {
                        0 => (abs.X, MathF.Max(abs.Y, abs.Z)),
                        1 => (abs.Y, MathF.Max(abs.X, abs.Z)),
                        _ => (abs.Z, MathF.Max(abs.X, abs.Y)),
                    };
                    var r = MathF.Max(cap.radius * across, MinExtent);
                    // The height includes both round caps, so height 2 with radius 0.5 leaves a
                    // straight part of 1. A height under two radii gives 0, which is a ball.
                    var length = MathF.Max(0f, cap.height * along - 2f * r);
                    // Jitter's capsules stand along Y.
                    var turn = cap.direction switch
                    {
                        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
                        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                        _ => Quaternion.Identity,
                    };
                    Place(new CapsuleShape(r, length), cap.center * scale, offset, offsetRotation, turn, into);
                    return true;
                }
            case CharacterController cc:
                {
                    var (r, length) = ControllerCapsule(cc, abs);
                    Place(new CapsuleShape(r, length), cc.center * scale, offset, offsetRotation, Quaternion.Identity, into);
                    return true;
                }
            case MeshCollider mc:
                return BuildMesh(mc, scale, into);
            default:
                return false;
        }
    }

    /// <summary>The controller's capsule after its object's scale: radius and the length of its straight part.</summary>
    public static (float radius, float length) ControllerCapsule(CharacterController cc, Vector3 absScale)
    {
        var r = MathF.Max(cc.radius * MathF.Max(absScale.X, absScale.Z), MinExtent);
        var length = MathF.Max(0f, cc.height * absScale.Y - 2f * r);
        return (r, length);
    }

    private static void Place(RigidBodyShape shape, Vector3 center, Vector3 offset, Quaternion offsetRotation, Quaternion turn,
        List<RigidBodyShape> into)
    {
        // The right-hand factor acts first: the shape is turned onto its own axis, then rotated
        // with the collider. The center is already in the collider's axes, so it skips the turn.
        var rot = offsetRotation * turn;
        var pos = offset + Vector3.Transform(center, offsetRotation);
        // A shape exactly at the body's origin needs no transforming wrapper.
        if (pos == Vector3.Zero && rot.IsIdentity)
        {
            into.Add(shape);
            return;
        }
        var m = JMatrix.CreateFromQuaternion(PhysicsWorld.ToJ(Quaternion.Normalize(rot)));
        into.Add(new TransformedShape(shape, PhysicsWorld.ToJ(pos), m));
    }

    private static bool BuildMesh(MeshCollider mc, Vector3 scale, List<RigidBodyShape> into)
    {
        var mesh = mc.sharedMesh;
        if (mesh is null || mesh.isDestroyed) return false;
        var src = mesh.VertexSpan;
        var tris = mesh.triangles;
        if (src.Length == 0 || tris.Length < 3) return false;
        var verts = new JVector[src.Length];
        for (var i = 0; i < src.Length; i++) verts[i] = PhysicsWorld.ToJ(src[i] * scale);
        // Leftover indices that don't complete a triangle are ignored: 7 indices count as 6.
        var count = tris.Length - tris.Length % 3;
        // The unsigned cast turns a negative index into a huge one, so one comparison catches both
        // ends; a single bad index rejects the whole mesh.
        for (var i = 0; i < count; i++)
            if ((uint)tris[i] >= (uint)verts.Length) return false;
        // A mirroring scale turns the triangles inside out: swap two corners so they face out again
        // (Jitter drops contacts that come from behind a triangle).
        if (scale.X * scale.Y * scale.Z < 0f)
            for (var i = 0; i + 2 < count; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        TriangleMesh tm;
        // Nothing has been added to the list yet, so a mesh Jitter refuses costs a warning and
        // leaves the list untouched.
        try { tm = new TriangleMesh(verts, tris.AsSpan(0, count), true); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TriangleMesh.DegenerateTriangleException)
        {
            Log.Warning($"MeshCollider on '{mc.name}': its mesh cannot be used for collisions ({e.Message})");
            return false;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(tm)) into.Add(shape);
        return into.Count > 0;
    }
}
