using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// One engine's physics, on a Jitter2 world stepped single-threaded at a fixed rate in the physics stage.
/// Every collider gets shapes in that world: under its rigid body's Jitter body, or on a static body of its
/// own that follows its transform. Triggers never reach Jitter's solver: their overlaps are found here.
/// </summary>
internal sealed partial class PhysicsWorld : IFrameSystem, IDisposable, IBroadPhaseFilter, IEngineState<PhysicsWorld>
{
    private const int MaxStepsPerFrame = 8;

    private readonly Engine engine;
    private readonly TransformChanges transformChanges;
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<BodyState> bodies = new();
    private readonly Dictionary<ulong, ColliderState> byShape = new();
    private readonly uint[] ignoredLayers = new uint[32];
    private double accumulator;
    private bool bodiesDirty;
    private bool anyShapeDirty;
    private int syncedChange = -1;

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        transformChanges = engine.Get<TransformChanges>();
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = this,
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
        };
        world.SubstepCount = 2;
        InitQueries();
        InitSweeps();
        // Ahead of the renderers' locator: a 3D button is tapped where its collider is, not its drawing.
        var locators = engine.Input.ObjectLocators;
        var at = locators.FindIndex(static l => l.Target is RenderWorld);
        if (at >= 0) locators.Insert(at, LocateCollider);
        else locators.Add(LocateCollider);
    }

    public static PhysicsWorld Create(Engine engine) => new(engine);

    public static PhysicsWorld? TryOf(Rigidbody rb) => rb.state is null ? null : Engine.CurrentOrNull?.Get<PhysicsWorld>();

    public FrameStage stage => FrameStage.Physics;

    public float fixedDeltaTime = 1f / 60f;

    public Vector3 gravity
    {
        get => ToV(world.Gravity);
        set { if (IsFinite(value)) world.Gravity = ToJ(value); }
    }

    // Frame --------------------------------------------------------------------------------------------------

    public void Step(Engine e)
    {
        Sync(forStep: true);
        var h = Math.Clamp(fixedDeltaTime, 1e-4f, 0.1f);
        accumulator += e.Clock.deltaTime;
        var steps = 0;
        while (accumulator >= h - 1e-7 && steps < MaxStepsPerFrame)
        {
            accumulator -= h;
            steps++;
        }
        if (steps == MaxStepsPerFrame) accumulator = Math.Min(accumulator, h);
        if (steps > 0)
        {
            PrepareKinematic(steps * h);
            for (var i = 0; i < bodies.Count; i++) bodies[i].velocityBefore = ToV(bodies[i].body.Velocity);
            for (var i = 0; i < steps; i++) world.Step(h, false);
            WriteBack();
            // The poses just written back are already where the bodies are.
            syncedChange = transformChanges.count;
        }
        UpdateContacts();
    }

    /// <summary>Brings every collider to its transform and rebuilds changed shapes.</summary>
    public void SyncTransforms() => Sync(forStep: false);

    /// <summary>
    /// Before a step a kinematic body only learns its target (the step carries it there, pushing what is in the
    /// way); between steps it is put there at once, so queries find it where its transform is.
    /// </summary>
    private void Sync(bool forStep)
    {
        anyShapeDirty = false;
        if (bodiesDirty)
        {
            bodiesDirty = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var s = colliders[i].state!;
                if (CarrierOf(colliders[i]) != s.rigidbody) s.shapeDirty = true;
            }
        }
        for (var i = 0; i < colliders.Count; i++) SyncCollider(colliders[i].state!);
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            var b = bodies[i];
            if (!WantsBody(b.rigidbody)) { DropBody(b); continue; }
            SyncBody(b, forStep);
        }
        syncedChange = transformChanges.count;
    }

    /// <summary>Before a query: catch up with transforms moved and shapes edited since the last sync, if any were.</summary>
    private void EnsureSynced()
    {
        if (anyShapeDirty || syncedChange != transformChanges.count) SyncTransforms();
    }

    private void SyncCollider(ColliderState s)
    {
        var c = s.collider;
        var t = c.transform;
        if (!s.shapeDirty && t.version == s.transformVersion) return;
        if (!s.shapeDirty)
        {
            // Moved, reparented or rescaled: a new rigid body above it or a new scale means new shapes.
            if (CarrierOf(c) != s.rigidbody || t.lossyScale != s.builtScale) s.shapeDirty = true;
            else if (s.rigidbody is { } rb && rb.gameObject != c.gameObject && !Near(Relative(c, rb), s.builtRelative)) s.shapeDirty = true;
        }
        if (s.shapeDirty) Rebuild(s);
        else if (s.ownBody && s.body is { } own) PlaceOwnBody(s, own);
        s.transformVersion = t.version;
    }

    private void SyncBody(BodyState b, bool forStep)
    {
        var rb = b.rigidbody;
        var t = rb.transform;
        var jb = b.body;
        if (b.settingsVersion != rb.settingsVersion || b.massDirty) ApplySettings(b);
        if (t.version != b.writtenVersion)
        {
            if (rb.isKinematic && forStep)
            {
                b.targetPosition = t.position;
                b.targetRotation = t.rotation;
            }
            else if (rb.isKinematic)
            {
                if (!b.hasFrom)
                {
                    b.fromPosition = ToV(jb.Position);
                    b.fromRotation = ToQ(jb.Orientation);
                    b.hasFrom = true;
                }
                b.targetPosition = t.position;
                b.targetRotation = t.rotation;
                jb.Position = ToJ(t.position);
                jb.Orientation = ToJ(t.rotation);
                RefreshTree(jb);
            }
            else
            {
                // Code moved a dynamic body: it jumps there.
                jb.Position = ToJ(t.position);
                jb.Orientation = ToJ(t.rotation);
                RefreshTree(jb);
                b.targetPosition = t.position;
                b.targetRotation = t.rotation;
            }
            b.writtenVersion = t.version;
        }
        var damp = fixedDeltaTime;
        jb.Damping = (Math.Clamp(rb.drag * damp, 0f, 1f), Math.Clamp(rb.angularDrag * damp, 0f, 1f));
    }

    private void ApplySettings(BodyState b)
    {
        var rb = b.rigidbody;
        var jb = b.body;
        var wanted = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != wanted)
        {
            jb.MotionType = wanted;
            if (wanted == MotionType.Dynamic)
            {
                jb.Velocity = ToJ(rb.storedVelocity);
                jb.AngularVelocity = ToJ(rb.storedAngularVelocity);
            }
            else
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }
        jb.AffectedByGravity = rb.useGravity;
        jb.AllowedMotion = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        jb.SetMassInertia(rb.mass);
        b.settingsVersion = rb.settingsVersion;
        b.massDirty = false;
        jb.SetActivationState(true);
    }

    private void PrepareKinematic(float span)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.rigidbody.isKinematic) continue;
            var jb = b.body;
            if (b.hasFrom)
            {
                jb.Position = ToJ(b.fromPosition);
                jb.Orientation = ToJ(b.fromRotation);
                b.hasFrom = false;
            }
            var from = ToV(jb.Position);
            var v = (b.targetPosition - from) / span;
            var fromRot = ToQ(jb.Orientation);
            var dq = Quaternion.Normalize(b.targetRotation * Quaternion.Inverse(fromRot));
            if (dq.W < 0f) dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
            var angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
            var s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
            var w = s > 1e-6f ? new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / span) : Vector3.Zero;
            if (!IsFinite(v) || !IsFinite(w)) { v = Vector3.Zero; w = Vector3.Zero; }
            jb.Velocity = ToJ(v);
            jb.AngularVelocity = ToJ(w);
        }
    }

    /// <summary>Dynamic bodies move their transforms; kinematic ones land exactly on theirs.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var jb = b.body;
            var t = b.rigidbody.transform;
            if (b.rigidbody.isKinematic)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                // Snap off the integration's rounding; the tree's padded boxes need telling only of a real jump.
                var drift = Vector3.DistanceSquared(ToV(jb.Position), b.targetPosition);
                var turned = MathF.Abs(Quaternion.Dot(ToQ(jb.Orientation), b.targetRotation)) < 1f - 1e-7f;
                if (drift > 1e-12f) jb.Position = ToJ(b.targetPosition);
                if (turned) jb.Orientation = ToJ(b.targetRotation);
                if (drift > 1e-6f || turned) RefreshTree(jb);
                continue;
            }
            if (!jb.IsActive) continue;
            var p = ToV(jb.Position);
            var q = ToQ(jb.Orientation);
            if (!IsFinite(p)) continue;
            t.SetPositionAndRotation(p, q);
            b.writtenVersion = t.version;
            b.targetPosition = p;
            b.targetRotation = q;
        }
    }

    // Registration ---------------------------------------------------------------------------------------------

    public void Refresh(Collider c)
    {
        var should = c.ShouldBeRegistered;
        if (should && c.state is null) Register(c);
        else if (!should && c.state is not null) Unregister(c);
    }

    private void Register(Collider c)
    {
        var s = new ColliderState(c);
        c.state = s;
        colliders.Add(c);
        if (c.isTrigger) triggers.Add(c);
        Rebuild(s);
        s.transformVersion = c.transform.version;
    }

    public void Unregister(Collider c)
    {
        var s = c.state;
        if (s is null) return;
        RemoveShapes(s);
        c.state = null;
        colliders.Remove(c);
        triggers.Remove(c);
    }

    public void BodiesChanged() => bodiesDirty = anyShapeDirty = true;

    private static bool WantsBody(Rigidbody rb) => !rb.isDestroyed && rb.gameObject.activeInHierarchy;

    /// <summary>A rigid body is simulated while its object is active, with or without colliders (then it is a point mass).</summary>
    public void RefreshBody(Rigidbody rb)
    {
        BodiesChanged();
        if (WantsBody(rb))
        {
            if (rb.state is null) ApplySettings(CreateBody(rb));
        }
        else if (rb.state is { } b) DropBody(b);
    }

    public void RemoveBody(Rigidbody rb)
    {
        BodiesChanged();
        if (rb.state is { } b) DropBody(b);
    }

    public void ShapeEdited() => anyShapeDirty = true;

    /// <summary>Throws away the collider's shapes and makes them again from its settings.</summary>
    private void Rebuild(ColliderState s)
    {
        RemoveShapes(s);
        s.shapeDirty = false;
        var c = s.collider;
        var t = c.transform;
        s.builtScale = t.lossyScale;
        var rb = CarrierOf(c);
        s.rigidbody = rb;
        if (c.isTrigger) { if (!triggers.Contains(c)) triggers.Add(c); }
        else triggers.Remove(c);

        Matrix4x4 relative;
        if (rb is null) relative = Matrix4x4.Identity;
        else if (rb.gameObject == c.gameObject) relative = Matrix4x4.Identity;
        else relative = Relative(c, rb);
        s.builtRelative = relative;
        // The collider's scale is baked into the shapes; the rest of the relative pose becomes an offset.
        Matrix4x4.Decompose(relative, out _, out var relRot, out var relPos);
        if (!ShapeBuilder.Build(c, s.builtScale, relPos, relRot, s.shapes)) { s.rigidbody = null; return; }

        JBody body;
        if (rb is null)
        {
            body = world.CreateRigidBody();
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.Tag = s;
            foreach (var shape in s.shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            s.body = body;
            PlaceOwnBody(s, body);
        }
        else
        {
            var b = rb.state ?? CreateBody(rb);
            body = b.body;
            foreach (var shape in s.shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.colliders.Add(s);
            b.massDirty = true;
            s.body = body;
            ApplySettings(b);
        }
        foreach (var shape in s.shapes) byShape[shape.ShapeId] = s;
    }

    /// <summary>The rigid body whose Jitter body carries the collider's shapes. Meshes never join a moving body:
    /// Jitter's triangles have no volume to weigh, so they stay on a static body of their own.</summary>
    private static Rigidbody? CarrierOf(Collider c) => c is MeshCollider ? null : c.FindRigidbody();

    private BodyState CreateBody(Rigidbody rb)
    {
        var jb = world.CreateRigidBody();
        var t = rb.transform;
        jb.Position = ToJ(t.position);
        jb.Orientation = ToJ(t.rotation);
        jb.Friction = 0.6f;
        var b = new BodyState(rb, jb)
        {
            writtenVersion = t.version,
            targetPosition = t.position,
            targetRotation = t.rotation,
        };
        jb.Tag = b;
        jb.Velocity = ToJ(rb.storedVelocity);
        rb.state = b;
        bodies.Add(b);
        return b;
    }

    private void RemoveShapes(ColliderState s)
    {
        foreach (var shape in s.shapes) byShape.Remove(shape.ShapeId);
        if (s.body is { } body)
        {
            if (s.ownBody) world.Remove(body);
            else
            {
                if (body.IsValid) foreach (var shape in s.shapes) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (s.rigidbody?.state is { } b)
                {
                    b.colliders.Remove(s);
                    b.massDirty = true;
                }
            }
        }
        s.shapes.Clear();
        s.body = null;
    }

    private void DropBody(BodyState b)
    {
        // Keep the motion so a body rebuilt next frame carries on.
        if (b.body.IsValid)
        {
            if (!b.rigidbody.isKinematic)
            {
                b.rigidbody.storedVelocity = ToV(b.body.Velocity);
                b.rigidbody.storedAngularVelocity = ToV(b.body.AngularVelocity);
            }
            foreach (var s in b.colliders) s.shapeDirty = true;
            world.Remove(b.body);
        }
        b.colliders.Clear();
        bodies.Remove(b);
        if (b.rigidbody.state == b) b.rigidbody.state = null;
    }

    private void PlaceOwnBody(ColliderState s, JBody body)
    {
        var t = s.collider.transform;
        body.Position = ToJ(t.position);
        // A controller stands upright whatever its object's rotation.
        body.Orientation = s.collider is CharacterController ? JQuaternion.Identity : ToJ(t.rotation);
        RefreshTree(body);
    }

    /// <summary>A body moved by hand sits in Jitter's tree where it was until told otherwise (static and sleeping ones never are).</summary>
    private void RefreshTree(JBody body)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++) world.DynamicTree.Update(shapes[i]);
    }

    private static Matrix4x4 Relative(Collider c, Rigidbody rb)
    {
        var cw = Unscaled(c.transform);
        var rw = Unscaled(rb.transform);
        return Matrix4x4.Invert(rw, out var inv) ? cw * inv : Matrix4x4.Identity;
    }

    private static Matrix4x4 Unscaled(Transform t) => Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-4f;
    }

    internal ColliderState? Owner(IDynamicTreeProxy proxy) =>
        proxy is Shape shape && byShape.TryGetValue(shape.ShapeId, out var s) ? s : null;

    /// <summary>For "tap-object": where the main camera sees the centre of the object's enabled colliders.</summary>
    private Vector2? LocateCollider(GameObject go)
    {
        // UI controls are the UI locator's, whatever the order the locators were added in.
        if (!go.activeInHierarchy || go.transform is RectTransform) return null;
        Bounds? box = null;
        foreach (var c in go.GetComponentsInChildren<Collider>())
        {
            if (c.state is null) continue;
            var b = c.bounds;
            if (box is { } sofar) { sofar.Encapsulate(b); box = sofar; }
            else box = b;
        }
        if (box is null) return null;
        var cam = engine.Get<RenderWorld>().MainCamera();
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(box.Value.center);
        if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X > cam.pixelWidth || p.Y > cam.pixelHeight) return null;
        return new Vector2(p.X, p.Y);
    }

    // Body access from Rigidbody ----------------------------------------------------------------------------------

    public Vector3 GetVelocity(Rigidbody rb) => rb.state is { } b && !rb.isKinematic ? ToV(b.body.Velocity) : rb.storedVelocity;

    public void SetVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.state is { } b && !rb.isKinematic) { b.body.Velocity = ToJ(v); b.body.SetActivationState(true); }
    }

    public Vector3 GetAngularVelocity(Rigidbody rb) => rb.state is { } b && !rb.isKinematic ? ToV(b.body.AngularVelocity) : rb.storedAngularVelocity;

    public void SetAngularVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.state is { } b && !rb.isKinematic) { b.body.AngularVelocity = ToJ(v); b.body.SetActivationState(true); }
    }

    public bool IsSleeping(Rigidbody rb) => rb.state is { } b && !b.body.IsActive;

    public void WakeUp(Rigidbody rb) => rb.state?.body.SetActivationState(true);

    // Layers and the broad phase ----------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        if (ignore) { ignoredLayers[a] |= 1u << b; ignoredLayers[b] |= 1u << a; }
        else { ignoredLayers[a] &= ~(1u << b); ignoredLayers[b] &= ~(1u << a); }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (ignoredLayers[a] & (1u << b)) != 0;

    internal bool LayersCollide(int a, int b) => (uint)a > 31 || (uint)b > 31 || (ignoredLayers[a] & (1u << b)) == 0;

    /// <summary>Jitter asks before testing two shapes: triggers and ignored layers never make contacts.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = Owner(proxyA);
        var b = Owner(proxyB);
        if (a is null || b is null) return false;
        if (a.collider.isTrigger || b.collider.isTrigger) return false;
        // Only a dynamic body gets pushed: kinematic and static ones pass through each other.
        if (a.body?.MotionType != MotionType.Dynamic && b.body?.MotionType != MotionType.Dynamic) return false;
        if (a.collider is CharacterController || b.collider is CharacterController)
        {
            // A controller pushes dynamic bodies but is moved only by its own sweeps.
            var other = a.collider is CharacterController ? b : a;
            if (other.body is null || other.body.MotionType != MotionType.Dynamic) return false;
        }
        return LayersCollide(a.collider.gameObject.layer, b.collider.gameObject.layer);
    }

    public void Dispose()
    {
        world.Dispose();
    }

    // Conversions --------------------------------------------------------------------------------------------------

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
