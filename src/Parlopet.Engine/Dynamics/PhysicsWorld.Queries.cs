/*
 * Answers raycasts and capsule overlap tests against the colliders in Jitter's tree. A ray query
 * checks its input and syncs transforms in PrepareRay, leaves its parameters in fields, and starts
 * a tree search whose filter delegates read those fields. Triangles are tested inside the
 * pre-filter and their hits kept aside, so Raycast has to compare them with the tree's own answer,
 * while CollectAll gathers both kinds in hitScratch. Overlap tests take candidates by bounding box
 * and confirm each with the narrow phase. Since fields and scratch lists are shared, only one
 * query can run at a time, and InitQueries must come before the first.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>Rays and overlap tests through Jitter's dynamic tree. Filters are made once, so a query allocates nothing.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch for tree box queries, shared with the trigger search; each user clears it before and
    /// after.
    /// </summary>
    private readonly List<IDynamicTreeProxy> found = new();
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> overlapScratch = new();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.RayCastFilterPost rayCollect = null!;
    private int queryMask;
    /// <summary>
    /// Limits a ray to one collider while RaycastOne runs; null lets all through.
    /// </summary>
    private Collider? queryOnly;
    private JVector queryOrigin;
    private JVector queryDirection;
    private float queryMax;
    /// <summary>
    /// Tells RayTriangle where its hit goes: into hitScratch when true, into the nearest-triangle
    /// fields when false.
    /// </summary>
    private bool collecting;
    private float triDistance;
    private Vector3 triNormal;
    private ColliderState? triOwner;

    private void InitQueries()
    {
        rayPre = proxy =>
        {
            if (Owner(proxy) is not { } s || !Accepts(s)) return false;
            // Jitter's own test misses flat triangles; they are tested here, from both sides.
            if (proxy is TriangleShape tri) { RayTriangle(s, tri); return false; }
            return true;
        };
        // A ray that starts inside a collider does not hit it.
        rayPost = result => result.Lambda > 0f;
        // Keeps the nearest hit per collider, so one made of several shapes appears once.
        rayCollect = result =>
        {
            if (result.Lambda <= 0f || result.Lambda >= queryMax) return false;
            var s = Owner(result.Entity!)!;
            var hit = MakeHit(s, result.Lambda, result.Normal);
            for (var i = 0; i < hitScratch.Count; i++)
            {
                if (hitScratch[i].collider != s.collider) continue;
                if (hit.distance < hitScratch[i].distance) hitScratch[i] = hit;
                return false;
            }
            hitScratch.Add(hit);
            // Refuse every hit so the search goes on through the whole tree.
            return false;
        };
    }

    /// <summary>
    /// Solves origin + t * d = a + u * e1 + v * e2 by the Möller–Trumbore method. For a = (0,0,0),
    /// b = (1,0,0), c = (0,1,0) and a ray from (0.25, 0.25, 2) along -Z: det = 1, u = 0.25, v =
    /// 0.25, t = 2, so it hits at (0.25, 0.25, 0).
    /// </summary>
    private void RayTriangle(ColliderState s, TriangleShape tri)
    {
        tri.GetWorldVertices(out var a, out var b, out var c);
        var o = ToV(queryOrigin);
        var d = ToV(queryDirection);
        var e1 = ToV(b) - ToV(a);
        var e2 = ToV(c) - ToV(a);
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero the ray runs along the plane or the triangle has no area. Taking the absolute
        // value accepts both faces, and leaving here also avoids dividing by zero.
        if (MathF.Abs(det) < 1e-12f) return;
        var inv = 1f / det;
        var tv = o - ToV(a);
        var u = Vector3.Dot(tv, p) * inv;
        if (u < 0f || u > 1f) return;
        var q = Vector3.Cross(tv, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return;
        var t = Vector3.Dot(e2, q) * inv;
        // Written as a negation so NaN is refused too. A hit exactly at queryMax counts.
        if (!(t > 0f) || t > queryMax) return;
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        // Turned to face the ray's start, whichever side was hit.
        if (Vector3.Dot(n, d) > 0f) n = -n;
        if (collecting)
        {
            var hit = new RaycastHit(s.collider, o + d * t, n, t);
            for (var i = 0; i < hitScratch.Count; i++)
            {
                if (hitScratch[i].collider != s.collider) continue;
                if (t < hitScratch[i].distance) hitScratch[i] = hit;
                return;
            }
            hitScratch.Add(hit);
        }
        else if (t < triDistance)
        {
            triDistance = t;
            triNormal = n;
            triOwner = s;
        }
    }

    /// <summary>
    /// Triggers are not excluded, so rays can hit them. The layer picks one mask bit: layer 3 needs
    /// bit value 8. The test is against zero, not greater than zero, because layer 31 is the sign
    /// bit.
    /// </summary>
    private bool Accepts(ColliderState s) =>
        (queryOnly is null || s.collider == queryOnly) && (queryMask & (1 << (s.collider.gameObject.layer & 31))) != 0;

    /// <summary>
    /// The direction has unit length, so lambda is the distance as well.
    /// </summary>
    private RaycastHit MakeHit(ColliderState s, float lambda, JVector normal)
    {
        var p = queryOrigin + lambda * queryDirection;
        return new RaycastHit(s.collider, ToV(p), ToV(normal), lambda);
    }

    /// <summary>
    /// Refuses non-finite vectors, a direction of almost no length, and a distance that is zero,
    /// negative or NaN; positive infinity is allowed. On false the query fields keep their old
    /// values, so callers must stop there.
    /// </summary>
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-20f || !(maxDistance > 0f)) return false;
        EnsureSynced();
        queryOrigin = ToJ(origin);
        queryDirection = ToJ(Vector3.Normalize(direction));
        queryMax = maxDistance;
        queryMask = layerMask;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask)) return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // Starting at infinity lets the first triangle hit win.
        triDistance = float.PositiveInfinity;
        triOwner = null;
        // Jitter's limit is exclusive; a surface exactly at maxDistance still counts.
        var ok = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(queryOrigin, queryDirection, rayPre, rayPost, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(queryOrigin, queryDirection, MathF.BitIncrement(maxDistance), rayPre, rayPost, out proxy, out normal, out lambda);
        queryOnly = null;
        // The pattern variable found is the hit collider's state and hides the list field of that
        // name.
        var near = ok && proxy is not null && Owner(proxy) is { } found ? found : null;
        // The nearer of the two answers wins: a triangle at 3 beats a box at 5. On a tie the
        // tree's hit is kept.
        if (triOwner is { } t && (near is null || triDistance < lambda))
        {
            hit = new RaycastHit(t.collider, ToV(queryOrigin) + ToV(queryDirection) * triDistance, triNormal, triDistance);
            triOwner = null;
            return true;
        }
        if (near is null) return false;
        hit = MakeHit(near, lambda, normal);
        return true;
    }

    /// <summary>
    /// Ignores layers by passing a full mask. A collider that is not registered has no shapes in
    /// the tree and gives false.
    /// </summary>
    public bool RaycastOne(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        queryOnly = c;
        var ok = c.state is not null && Raycast(ray.origin, ray.direction, maxDistance, AllMask, out hit);
        // Raycast returns before its own reset when the input is refused, and a leftover collider
        // here would restrict later rays.
        queryOnly = null;
        if (!ok) hit = default;
        return ok;
    }

    private const int AllMask = ~0;

    /// <summary>
    /// Leaves the hits in hitScratch, nearest first, or empty on refused input. The caller copies
    /// them out and clears the list.
    /// </summary>
    private void CollectAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        hitScratch.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask)) return;
        // rayCollect refuses a lambda equal to queryMax, so the limit moves up by one float step
        // to keep a hit exactly at maxDistance.
        if (float.IsPositiveInfinity(maxDistance)) queryMax = float.MaxValue;
        else queryMax = MathF.BitIncrement(maxDistance);
        collecting = true;
        // The results are ignored because rayCollect accepts nothing; the hits were gathered on
        // the way.
        world.DynamicTree.RayCast(queryOrigin, queryDirection, queryMax, rayPre, rayCollect, out _, out _, out _);
        collecting = false;
        hitScratch.Sort(static (a, b) => a.distance.CompareTo(b.distance));
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        CollectAll(origin, direction, maxDistance, layerMask);
        var result = hitScratch.ToArray();
        hitScratch.Clear();
        return result;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask)
    {
        CollectAll(origin, direction, maxDistance, layerMask);
        // When the array is too short the nearest hits are kept: 5 hits in an array of 3 give the
        // first 3. Entries past the returned count are left as they were.
        var n = Math.Min(results.Length, hitScratch.Count);
        for (var i = 0; i < n; i++) results[i] = hitScratch[i];
        hitScratch.Clear();
        return n;
    }

    // Overlaps -----------------------------------------------------------------------------------------------------

    /// <summary>Colliders touching the capsule around p0–p1 (a ball when the two are equal).</summary>
    private void CollectOverlaps(Vector3 p0, Vector3 p1, float radius, int layerMask, List<Collider> into, bool firstOnly, Collider? except = null)
    {
        into.Clear();
        if (!IsFinite(p0) || !IsFinite(p1) || !(radius >= 0f) || !float.IsFinite(radius)) return;
        EnsureSynced();
        // Encloses the whole capsule: points (0,0,0) and (0,2,0) with radius 0.5 give a box from
        // (-0.5, -0.5, -0.5) to (0.5, 2.5, 0.5).
        var box = new JBoundingBox(ToJ(Vector3.Min(p0, p1) - new Vector3(radius)), ToJ(Vector3.Max(p0, p1) + new Vector3(radius)));
        found.Clear();
        world.DynamicTree.Query(found, in box);
        var axis = p1 - p0;
        var len = axis.Length();
        var center = ToJ((p0 + p1) * 0.5f);
        // Jitter's capsule lies along Y, so it is turned onto the axis. Almost equal points have
        // no usable axis and are tested as a ball.
        var orient = len > 1e-6f ? ToJ(FromTo(Vector3.UnitY, axis / len)) : JQuaternion.Identity;
        var r = MathF.Max(radius, 1e-4f);
        for (var i = 0; i < found.Count; i++)
        {
            if (Owner(found[i]) is not { } s || s.collider == except) continue;
            if ((layerMask & (1 << (s.collider.gameObject.layer & 31))) == 0) continue;
            // A collider with several shapes is listed once, and its other shapes skip the exact
            // test.
            if (into.Contains(s.collider)) continue;
            var shape = (RigidBodyShape)found[i];
            var body = shape.RigidBody;
            var bodyPos = body.Position;
            var bodyRot = body.Orientation;
            bool hit;
            if (len > 1e-6f)
            {
                var q = new SupportPrimitives.Capsule(r, len * 0.5f);
                hit = NarrowPhase.Overlap(in q, in shape, in orient, in bodyRot, in center, in bodyPos);
            }
            else
            {
                var q = new SupportPrimitives.Sphere(r);
                var id = JQuaternion.Identity;
                hit = NarrowPhase.Overlap(in q, in shape, in id, in bodyRot, in center, in bodyPos);
            }
            if (!hit) continue;
            into.Add(s.collider);
            if (firstOnly) break;
        }
        found.Clear();
    }

    public Collider[] OverlapCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask)
    {
        CollectOverlaps(p0, p1, radius, layerMask, overlapScratch, false);
        // Ordered by id so the result does not depend on the order the tree returned.
        overlapScratch.Sort(static (a, b) => a.instanceId.CompareTo(b.instanceId));
        var result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    /// <summary>
    /// One overlap is enough for the answer, so the search stops at the first.
    /// </summary>
    public bool CheckCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask)
    {
        CollectOverlaps(p0, p1, radius, layerMask, overlapScratch, true);
        var any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

    /// <summary>
    /// The shortest rotation from one unit vector to another; both must be normalized. Cross
    /// product and 1 + dot form an unnormalized quaternion: Y to X gives (0, 0, -1, 1), a quarter
    /// turn about -Z.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite vectors leave the cross product and 1 + d near zero, so a half turn about
            // any perpendicular axis is used. Z steps in when from lies along X.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
