using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// An upright capsule moved by code rather than by forces: <see cref="Move"/> sweeps it through the world,
/// sliding along walls, climbing steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>.
/// It fires triggers it passes through; a disabled one neither moves nor collides nor triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 capsuleCenter;
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;

    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; ShapeChanged(); }
    }

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = MathF.Max(0.001f, value); ShapeChanged(); }
    }

    /// <summary>Total height, caps included.</summary>
    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = MathF.Max(0.002f, value); ShapeChanged(); }
    }

    /// <summary>Steepest slope in degrees it walks up.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge it steps onto without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, so it never starts a move inside a wall.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are ignored.</summary>
    public float minMoveDistance { get; set; } = 0.001f;

    /// <summary>Touched the ground during the last move.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The velocity of the last move (distance actually travelled over the frame's time).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Speed downwards gathered by <see cref="SimpleMove"/> while in the air.</summary>
    internal float fallSpeed;

    /// <summary>Moves by <paramref name="motion"/> (world units, not per second) as far as the world allows.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!enabled || !gameObject.activeInHierarchy || isDestroyed) return CollisionFlags.None;
        var world = Engine.Current.Get<PhysicsWorld>();
        var start = transform.position;
        collisionFlags = world.MoveController(this, motion);
        var dt = Time.deltaTime;
        velocity = dt > 0f ? (transform.position - start) / dt : Vector3.Zero;
        return collisionFlags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> units per second (its vertical part is ignored) for this frame, with
    /// gravity pulling it down. Returns whether it is on the ground afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!enabled || !gameObject.activeInHierarchy || isDestroyed) return false;
        var dt = Time.deltaTime;
        var g = Physics.gravity.Y;
        fallSpeed = isGrounded ? MathF.Min(0f, g * dt) : fallSpeed + g * dt;
        var motion = new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f);
        Move(motion);
        if (isGrounded) fallSpeed = 0f;
        return isGrounded;
    }

    internal override Bounds LocalBounds() =>
        new(capsuleCenter, new Vector3(capsuleRadius * 2f, MathF.Max(capsuleHeight, capsuleRadius * 2f), capsuleRadius * 2f));

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        collisionFlags = CollisionFlags.None;
        velocity = Vector3.Zero;
        fallSpeed = 0f;
    }
}
