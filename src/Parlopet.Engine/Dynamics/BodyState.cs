using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parlopet.Platform.Dynamics;

/// <summary>What the physics world keeps for one rigid body with colliders.</summary>
internal sealed class BodyState(Rigidbody rigidbody, JBody body)
{
    public readonly Rigidbody rigidbody = rigidbody;
    public readonly JBody body = body;
    public readonly List<ColliderState> colliders = new(2);

    /// <summary>Transform version after the world last wrote the pose (a different one means code moved it).</summary>
    public int writtenVersion = -1;
    public int settingsVersion = -1;

    /// <summary>Velocity going into this frame's steps: what a collision that begins reports.</summary>
    public Vector3 velocityBefore;
    public bool massDirty = true;

    /// <summary>Where a kinematic body must be at the end of this frame's steps.</summary>
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>Where a kinematic body was at the last step, while it already stands at its new target for queries.</summary>
    public bool hasFrom;
    public Vector3 fromPosition;
    public Quaternion fromRotation = Quaternion.Identity;
}
