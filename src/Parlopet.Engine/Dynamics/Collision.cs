using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Dynamics;

/// <summary>What a collision callback is told about the other side of the contact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other side relative to this one when the contact began (or ended).</summary>
    public Vector3 relativeVelocity { get; }
}
