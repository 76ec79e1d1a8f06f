/*
 * Finds the collider pairs that touch after the physics steps and tells behaviours what changed
 * since the previous pass. UpdateContacts runs at the end of Step, even in a frame with no world
 * step. It fills current from two sources, tree queries for triggers and Jitter's contacts for
 * solid colliders, compares it with previous, then swaps the two dictionaries and makes the calls.
 * A pair is identified by one long built from both instance ids, so a dictionary lookup decides
 * whether it is new, lasting or gone. Callbacks run only after both searches are done, so they may
 * change colliders and bodies without disturbing those loops.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Which pairs touch this frame, compared with the last: enters, stays and exits go to the behaviours of both
/// objects (and of the rigid bodies above them), ordered by the pair's ids so every run is the same.
/// A pair whose collider was switched off, deactivated or destroyed is gone from this frame's set: it exits.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Registered colliders that are triggers. Register, Rebuild and Unregister keep it in step
    /// with isTrigger, and FindTriggerPairs trusts it without checking again.
    /// </summary>
    private readonly List<Collider> triggers = new();
    private Dictionary<long, ContactPair> previous = new();
    private Dictionary<long, ContactPair> current = new();
    private readonly List<ContactPair> ordered = new();
    private readonly List<ContactPair> exits = new();

    // A cached delegate: sorting with an IComparer would make a new one on every call.
    private static readonly Comparison<ContactPair> order = static (x, y) => x.key.CompareTo(y.key);

    private void UpdateContacts()
    {
        // Holds the pairs of the frame before last until here, because the dictionaries are reused
        // by swapping.
        current.Clear();
        FindTriggerPairs();
        FindCollisionPairs();

        ordered.Clear();
        foreach (var p in current.Values) ordered.Add(p);
        ordered.Sort(order);
        exits.Clear();
        // An exit is a key of last frame that was not found again. The stored pair is last
        // frame's, so its relative velocity is from then too.
        foreach (var (key, p) in previous)
            if (!current.ContainsKey(key)) exits.Add(p);
        exits.Sort(order);

        // Swap before calling out, so a callback that queries or destroys sees a consistent world.
        (previous, current) = (current, previous);

        for (var i = 0; i < exits.Count; i++)
        {
            var p = exits[i];
            if (p.trigger) { SendTrigger(p.a, p.b, TriggerCall.Exit); SendTrigger(p.b, p.a, TriggerCall.Exit); }
            else { SendCollision(p.a, p.b, p.relativeVelocity, false); SendCollision(p.b, p.a, -p.relativeVelocity, false); }
        }
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            // After the swap current holds last frame's pairs, so a missing key means the contact
            // began now.
            var isNew = !current.ContainsKey(p.key);
            if (p.trigger)
            {
                var call = isNew ? TriggerCall.Enter : TriggerCall.Stay;
                SendTrigger(p.a, p.b, call);
                SendTrigger(p.b, p.a, call);
            }
            else if (isNew)
            {
                // Solid pairs report only enter and exit; a lasting one makes no call. The
                // velocity is negated for the second collider, so each side receives the other's
                // motion relative to itself.
                SendCollision(p.a, p.b, p.relativeVelocity, true);
                SendCollision(p.b, p.a, -p.relativeVelocity, true);
            }
        }
        exits.Clear();
        ordered.Clear();
    }

    /// <summary>
    /// Narrows down in stages: the tree gives shapes whose boxes meet, cheap checks drop most of
    /// them, and Overlaps does the exact test last. Two triggers meet once from each side, and a
    /// collider may have several shapes; the key check keeps one pair.
    /// </summary>
    private void FindTriggerPairs()
    {
        for (var t = 0; t < triggers.Count; t++)
        {
            var trig = triggers[t];
            var ts = trig.state;
            if (ts is null || ts.shapes.Count == 0) continue;
            for (var k = 0; k < ts.shapes.Count; k++)
            {
                var shapeA = ts.shapes[k];
                var box = shapeA.WorldBoundingBox;
                found.Clear();
                world.DynamicTree.Query(found, in box);
                for (var i = 0; i < found.Count; i++)
                {
                    if (Owner(found[i]) is not { } os || os == ts) continue;
                    var other = os.collider;
                    // Something has to move for a trigger to notice: a rigid body or a controller on one side.
                    if (!Moves(ts) && !Moves(os)) continue;
                    // Colliders carried by the same rigid body are parts of one object and do not
                    // trigger each other.
                    if (ts.rigidbody is not null && ts.rigidbody == os.rigidbody) continue;
                    if (!LayersCollide(trig.gameObject.layer, other.gameObject.layer)) continue;
                    var key = Key(trig, other);
                    if (current.ContainsKey(key)) continue;
                    var shapeB = (RigidBodyShape)found[i];
                    if (!Overlaps(shapeA, shapeB)) continue;
                    current[key] = MakePair(key, trig, other, true, Vector3.Zero);
                }
            }
        }
        found.Clear();
    }

    private static bool Moves(ColliderState s) => s.rigidbody is not null || s.collider is CharacterController;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var pa = ba.Position;
        var pb = bb.Position;
        var ra = ba.Orientation;
        var rb = bb.Orientation;
        return NarrowPhase.Overlap(in a, in b, in ra, in rb, in pa, in pb);
    }

    /// <summary>
    /// Reads the contacts Jitter left on each rigid body. Two touching rigid bodies both list the
    /// same arbiter, and colliders with several shapes can have several, so the first one found for
    /// a key supplies the pair.
    /// </summary>
    private void FindCollisionPairs()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var jb = bodies[i].body;
            foreach (var arbiter in jb.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (data.UsageMask == 0) continue;
                // A shape without a registered collider has nobody to notify.
                if (!byShape.TryGetValue(data.Key.Key1, out var sa) || !byShape.TryGetValue(data.Key.Key2, out var sb)) continue;
                var key = Key(sa.collider, sb.collider);
                if (current.ContainsKey(key)) continue;
                // Ordered by id here as well, so rel already has the sign MakePair expects and is
                // not flipped there.
                var first = sa.collider.instanceId < sb.collider.instanceId ? sa : sb;
                var second = first == sa ? sb : sa;
                // How fast the second side comes at the first.
                var rel = VelocityBefore(second) - VelocityBefore(first);
                current[key] = MakePair(key, first.collider, second.collider, false, rel);
            }
        }
    }

    /// <summary>
    /// Uses the velocity saved before the steps, since the solver has changed the current one by
    /// now. Bodies without a rigid body are tagged with a ColliderState and count as still: a ball
    /// falling at -5 onto a floor with the lower id gives rel.Y = -5 for the floor and +5 for the
    /// ball.
    /// </summary>
    private static Vector3 VelocityBefore(ColliderState s) => s.body?.Tag is BodyState b ? b.velocityBefore : Vector3.Zero;

    /// <summary>
    /// Smaller id in the high half, larger in the low half, so argument order does not matter: 7
    /// and 3 give (3 &lt;&lt; 32) | 7. The uint cast stops a negative id from spreading its sign
    /// bits over the high half.
    /// </summary>
    private static long Key(Collider a, Collider b)
    {
        var x = a.instanceId;
        var y = b.instanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private static ContactPair MakePair(long key, Collider a, Collider b, bool trigger, Vector3 rel)
    {
        if (a.instanceId > b.instanceId) { (a, b) = (b, a); rel = -rel; }
        return new ContactPair(key, a, b, trigger, rel);
    }

    /// <summary>
    /// The member names are part of the reported callback name, as in "OnTrigger" + Enter.
    /// </summary>
    private enum TriggerCall { Enter, Stay, Exit }

    /// <summary>Tells the behaviours on <paramref name="self"/>'s object, then on its rigid body's object.</summary>
    private static void SendTrigger(Collider self, Collider other, TriggerCall call)
    {
        if (self.isDestroyed) return;
        var go = self.gameObject;
        SendTriggerTo(go, other, call);
        // The state is null once a collider is unregistered, and a mesh collider's state has no
        // rigid body, so both fall back to searching the hierarchy.
        var rbGo = self.state?.rigidbody?.gameObject ?? self.FindRigidbody()?.gameObject;
        if (rbGo is not null && rbGo != go) SendTriggerTo(rbGo, other, call);
    }

    private static void SendTriggerTo(GameObject go, Collider other, TriggerCall call)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        // Index loop: a callback may add or destroy components.
        for (var i = 0; i < list.Count; i++)
        {
            // The report in the catch below keeps one throwing handler from silencing the rest.
            if (list[i] is not ITriggerHandler h || list[i] is not Behaviour b || !b.awoken || b.isDestroyed) continue;
            try
            {
                switch (call)
                {
                    case TriggerCall.Enter: h.OnTriggerEnter(other); break;
                    case TriggerCall.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Lifecycle.Report(b, "OnTrigger" + call, e); }
            // The callback may have destroyed or deactivated its own object; its remaining
            // components then hear nothing.
            if (go.isDestroyed || !go.activeInHierarchy) return;
        }
    }

    private static void SendCollision(Collider self, Collider other, Vector3 rel, bool enter)
    {
        if (self.isDestroyed) return;
        // Created by the first handler that needs it and shared by both objects' handlers, so a
        // pair nobody listens to allocates no Collision.
        Collision? made = null;
        var go = self.gameObject;
        SendCollisionTo(go, other, rel, enter, ref made);
        var rbGo = self.state?.rigidbody?.gameObject ?? self.FindRigidbody()?.gameObject;
        if (rbGo is not null && rbGo != go) SendCollisionTo(rbGo, other, rel, enter, ref made);
    }

    private static void SendCollisionTo(GameObject go, Collider other, Vector3 rel, bool enter, ref Collision? made)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionHandler h || list[i] is not Behaviour b || !b.awoken || b.isDestroyed) continue;
            made ??= new Collision(other, rel);
            try
            {
                if (enter) h.OnCollisionEnter(made);
                else h.OnCollisionExit(made);
            }
            catch (Exception e) { Lifecycle.Report(b, enter ? "OnCollisionEnter" : "OnCollisionExit", e); }
            if (go.isDestroyed || !go.activeInHierarchy) return;
        }
    }
}
