/*
 * Gives an engine a physics object in which nothing collides: Step moves no body, and ray and
 * capsule queries report no hits. Callers reach it through Of, or through the Try methods where an
 * engine or body state may be absent. Velocities are read from the Rigidbody itself, and
 * MoveController is the one method that changes a transform.
 */
using System.Numerics;

namespace Parlopet.Platform;

/// <summary>One engine's physics: colliders, bodies, contacts and queries, stepped at the physics stage.</summary>
internal sealed class PhysicsWorld : IFrameSystem, IEngineState<PhysicsWorld>
{
    private readonly Engine engine;

    private PhysicsWorld(Engine engine) => this.engine = engine;

    public static PhysicsWorld Of(Engine engine) => engine.Get<PhysicsWorld>();

    public static PhysicsWorld Create(Engine engine) => new PhysicsWorld(engine);

    /// <summary>
    /// Returns null when no engine is current, so callers must handle a missing world.
    /// </summary>
    public static PhysicsWorld? TryOfEngine() => Engine.CurrentOrNull is { } e ? Of(e) : null;

    /// <summary>
    /// Needs both a body with state and a current engine; the world comes from that engine, not
    /// from the body.
    /// </summary>
    public static PhysicsWorld? TryOf(Rigidbody rb) => rb.state is null ? null : TryOfEngine();

    public FrameStage stage => FrameStage.Physics;

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public float fixedDeltaTime = 1f / 60f;

    public void Step(Engine e) { }

    public void Refresh(Collider c) { }
    public void Unregister(Collider c) { }
    public void BodiesChanged() { }
    public void SyncTransforms() { }

    public Vector3 GetVelocity(Rigidbody rb) => rb.storedVelocity;
    public void SetVelocity(Rigidbody rb, Vector3 v) { }
    public Vector3 GetAngularVelocity(Rigidbody rb) => rb.storedAngularVelocity;
    public void SetAngularVelocity(Rigidbody rb, Vector3 v) { }
    public bool IsSleeping(Rigidbody rb) => false;
    public void WakeUp(Rigidbody rb) { }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        // An out parameter must be assigned even on a miss; callers should test the returned bool
        // before reading hit.
        hit = default;
        return false;
    }

    public bool RaycastOne(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>
    /// An empty array rather than null, so callers can loop over the result directly.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) => [];
    /// <summary>
    /// Leaves the results array untouched; with a count of 0, whatever it held before is not a hit.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask) => 0;
    public Collider[] OverlapCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask) => [];
    public bool CheckCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask) => false;

    public void IgnoreLayerCollision(int a, int b, bool ignore) { }
    public bool GetIgnoreLayerCollision(int a, int b) => false;

    public CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        // Applies the whole motion with no obstacle test: from (0, 1, 0), a motion of (0, −2, 0)
        // ends at (0, −1, 0). The returned flags report no contact, so a caller looking for ground
        // finds none.
        cc.transform.position += motion;
        return CollisionFlags.None;
    }
}
