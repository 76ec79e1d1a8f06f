using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Puts the colliders of its object and its children (down to the next rigid body) under one body. A dynamic
/// body falls, collides and comes to rest, and writes its pose back to the transform; a kinematic one follows
/// its transform exactly and pushes dynamic bodies out of the way. <see cref="isKinematic"/> may change at any time.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool kinematic;
    private bool gravity = true;
    private float bodyMass = 1f;
    private bool noRotation;
    internal Vector3 storedVelocity;
    internal Vector3 storedAngularVelocity;

    /// <summary>The physics world's bookkeeping for this body while it has colliders.</summary>
    internal BodyState? state;

    /// <summary>Bumped when a setting the world copies changes.</summary>
    internal int settingsVersion;

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            settingsVersion++;
            // A kinematic body has no velocity of its own: either way the switch starts from rest.
            storedVelocity = storedAngularVelocity = Vector3.Zero;
        }
    }

    public bool useGravity
    {
        get => gravity;
        set { if (gravity != value) { gravity = value; settingsVersion++; } }
    }

    /// <summary>Mass in kilograms (at least a thousandth).</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            var m = float.IsFinite(value) ? MathF.Max(0.001f, value) : 1f;
            if (m != bodyMass) { bodyMass = m; settingsVersion++; }
        }
    }

    /// <summary>A body that never turns (jumpers, runners).</summary>
    public bool freezeRotation
    {
        get => noRotation;
        set { if (noRotation != value) { noRotation = value; settingsVersion++; } }
    }

    /// <summary>Slows the linear motion: 0 keeps it, larger values brake harder.</summary>
    public float drag { get; set; }

    /// <summary>Slows the spin (default 0.05).</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 velocity
    {
        get => PhysicsWorld.TryOf(this)?.GetVelocity(this) ?? storedVelocity;
        set
        {
            if (!IsFinite(value)) return;
            storedVelocity = value;
            PhysicsWorld.TryOf(this)?.SetVelocity(this, value);
        }
    }

    /// <summary>Spin in radians per second around a world axis.</summary>
    public Vector3 angularVelocity
    {
        get => PhysicsWorld.TryOf(this)?.GetAngularVelocity(this) ?? storedAngularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            storedAngularVelocity = value;
            PhysicsWorld.TryOf(this)?.SetAngularVelocity(this, value);
        }
    }

    /// <summary>The body's position (its transform's).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Pushes the body; does nothing to a kinematic one.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force)) return;
        var dt = PhysicsWorld.TryOf(this)?.fixedDeltaTime ?? 1f / 60f;
        var dv = mode switch
        {
            ForceMode.Force => force * dt / bodyMass,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / bodyMass,
            _ => force,
        };
        velocity += dv;
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to <paramref name="target"/>.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Whether the body has come to rest and is no longer simulated until something touches it.</summary>
    public bool IsSleeping() => PhysicsWorld.TryOf(this)?.IsSleeping(this) ?? false;

    public void WakeUp() => PhysicsWorld.TryOf(this)?.WakeUp(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal override void OnAttached()
    {
        if (gameObject.activeInHierarchy) Engine.CurrentOrNull?.Get<PhysicsWorld>().RefreshBody(this);
    }

    internal override void HierarchyActiveChanged(bool active) => Engine.CurrentOrNull?.Get<PhysicsWorld>().RefreshBody(this);

    internal override void OnRemoved()
    {
        if (state is not null) Engine.CurrentOrNull?.Get<PhysicsWorld>().RemoveBody(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        state = null;
        settingsVersion++;
    }
}
