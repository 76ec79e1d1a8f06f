using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parlopet.Platform.Dynamics;

/// <summary>What the physics world keeps for one registered collider.</summary>
internal sealed class ColliderState(Collider collider)
{
    public readonly Collider collider = collider;
    public readonly List<RigidBodyShape> shapes = new(1);

    /// <summary>The Jitter body carrying the shapes: the collider's own, or its rigid body's.</summary>
    public JBody? body;

    /// <summary>The rigid body it was built under (null: its own static body).</summary>
    public Rigidbody? rigidbody;

    public bool shapeDirty = true;
    public int transformVersion = -1;
    public Vector3 builtScale;

    /// <summary>Pose relative to the rigid body's transform when it was built.</summary>
    public Matrix4x4 builtRelative;

    public bool ownBody => rigidbody is null;
}
