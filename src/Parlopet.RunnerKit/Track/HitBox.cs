using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;

namespace Parlopet.RunnerKit.Track;

/// <summary>
/// What the running character meets on the track: an obstacle's body, a coin or a power-up. The character's
/// trigger finds it through the box collider beside it (<see cref="Attach"/> makes both); the box lies along the
/// object's axes (the track turns about the vertical only), in local units.
/// </summary>
public sealed class HitBox : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public HitKind kind;

    /// <summary>The obstacle this box belongs to (found when its segment is laid out).</summary>
    public Obstacle? obstacle;

    /// <summary>Set once the character has hit it or passed it, so it counts once.</summary>
    public bool done;

    /// <summary>A hit box and its collider on <paramref name="go"/>.</summary>
    public static HitBox Attach(GameObject go, Vector3 center, Vector3 size, HitKind kind)
    {
        var box = go.AddComponent<HitBox>();
        box.center = center;
        box.size = size;
        box.kind = kind;
        var collider = go.AddComponent<BoxCollider>();
        collider.center = center;
        collider.size = size;
        return box;
    }

    public Bounds worldBounds
    {
        get
        {
            var t = transform;
            var s = t.lossyScale;
            return new Bounds(t.TransformPoint(center), new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z)));
        }
    }
}
