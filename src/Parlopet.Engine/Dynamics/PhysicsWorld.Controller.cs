using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Character controller moves, made of capsule sweeps: up by the step height (when it stood on the ground),
/// across with sliding, then down again, so small ledges are climbed and walls are slid along. The capsule
/// always stands upright and keeps <see cref="CharacterController.skinWidth"/> away from what it touches.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const int SlideIterations = 4;

    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private ColliderState? sweepSelf;

    private void InitSweeps()
    {
        sweepPre = proxy => Owner(proxy) is { } s && s != sweepSelf && !s.collider.isTrigger
            && LayersCollide(s.collider.gameObject.layer, sweepSelf!.collider.gameObject.layer);
        // Something it already overlaps does not stop it, so it can always walk out again.
        sweepPost = result => result.Lambda > 0f;
    }

    public CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        var s = cc.state;
        if (s is null || !IsFinite(motion)) return CollisionFlags.None;
        EnsureSynced();
        var t = cc.transform;
        var scale = t.lossyScale;
        var (r, length) = ShapeBuilder.ControllerCapsule(cc, Vector3.Abs(scale));
        var half = length * 0.5f;
        var offset = cc.center * scale;
        var pos = t.position + offset;
        var skin = Math.Clamp(cc.skinWidth, 0.001f, r * 0.5f);
        var walkable = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var flags = CollisionFlags.None;
        var wasGrounded = cc.isGrounded;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var vertical = motion.Y;
        sweepSelf = s;

        if (motion.Length() >= cc.minMoveDistance)
        {
            var lift = wasGrounded && horizontal.LengthSquared() > 0f ? MathF.Max(0f, cc.stepOffset) : 0f;
            var start = pos;
            flags = Attempt(ref pos, r, half, skin, walkable, lift, horizontal, vertical, out var landedWalkable);
            // A step up only counts when it ends on ground it can stand on; otherwise walk without it.
            if (lift > 0f && !landedWalkable)
            {
                pos = start;
                flags = Attempt(ref pos, r, half, skin, walkable, 0f, horizontal, vertical, out _);
            }
        }
        sweepSelf = null;

        t.position = pos - offset;
        if (s.body is { } body) { body.Position = ToJ(pos - offset); RefreshTree(body); }
        s.transformVersion = t.version;
        return flags;
    }

    /// <summary>Up by <paramref name="lift"/> (plus upward motion), across with sliding, then down again.</summary>
    private CollisionFlags Attempt(ref Vector3 pos, float r, float half, float skin, float walkable, float lift,
        Vector3 horizontal, float vertical, out bool landedWalkable)
    {
        var flags = CollisionFlags.None;
        landedWalkable = false;
        // The lowest point of the capsule before the move: what lies higher than a step above it is a wall.
        var foot = pos.Y - half - r;
        var up = lift + MathF.Max(0f, vertical);
        var lifted = 0f;
        if (up > 0f)
        {
            lifted = SweepMove(ref pos, r, half, new Vector3(0f, up, 0f), skin, out var hitUp, out _, out _);
            if (hitUp && vertical > 0f) flags |= CollisionFlags.Above;
        }
        var climbed = MathF.Max(0f, lifted - MathF.Max(0f, vertical));

        var remaining = horizontal;
        for (var i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            var moved = SweepMove(ref pos, r, half, remaining, skin, out var hit, out var n, out var contact);
            if (!hit) break;
            var left = remaining * (1f - moved / remaining.Length());
            if (n.Y >= walkable && contact.Y - foot <= lift + skin + 0.05f)
            {
                left -= n * Vector3.Dot(left, n);
            }
            else
            {
                flags |= CollisionFlags.Sides;
                var nh = new Vector3(n.X, 0f, n.Z);
                if (nh.LengthSquared() > 1e-8f)
                {
                    nh = Vector3.Normalize(nh);
                    left -= nh * Vector3.Dot(left, nh);
                }
                left.Y = 0f;
            }
            remaining = left;
        }

        // Down by what the lift added plus any downward motion; an edge or a too steep slope is slid off.
        var fall = new Vector3(0f, -(climbed + MathF.Max(0f, -vertical)), 0f);
        for (var i = 0; i < 2 && fall.LengthSquared() > 1e-12f; i++)
        {
            var moved = SweepMove(ref pos, r, half, fall, skin, out var hitDown, out var nd, out _);
            if (!hitDown) break;
            if (nd.Y >= walkable) { flags |= CollisionFlags.Below; landedWalkable = true; break; }
            if (nd.Y > 0.05f) flags |= CollisionFlags.Below;
            var left = fall * (1f - moved / fall.Length());
            fall = left - nd * Vector3.Dot(left, nd);
        }
        return flags;
    }

    /// <summary>Sweeps the capsule by <paramref name="motion"/>, stopping <paramref name="skin"/> short of a hit; returns the distance moved.</summary>
    private float SweepMove(ref Vector3 pos, float r, float half, Vector3 motion, float skin, out bool hit, out Vector3 normal, out Vector3 contact)
    {
        hit = false;
        normal = Vector3.Zero;
        contact = Vector3.Zero;
        var len = motion.Length();
        if (len < 1e-7f) return 0f;
        var dir = motion / len;
        var jp = ToJ(pos);
        var jd = ToJ(dir);
        var orient = JQuaternion.Identity;
        var ok = world.DynamicTree.SweepCastCapsule(r, half, in orient, in jp, in jd, len + skin, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var jn, out var lambda);
        if (!ok || proxy is null || !(lambda <= len + skin))
        {
            pos += motion;
            return len;
        }
        hit = true;
        contact = ToV(pointB);
        normal = ToV(jn);
        if (normal.LengthSquared() < 1e-12f) normal = -dir;
        else
        {
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        }
        var moved = Math.Clamp(lambda - skin, 0f, len);
        pos += dir * moved;
        return moved;
    }
}
