using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> around <see cref="center"/>,
/// lying along the object's X, Y or Z axis (<see cref="direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 capsuleCenter;
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axis = 1;

    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; ShapeChanged(); }
    }

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => axis;
        set { axis = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Bounds LocalBounds()
    {
        var half = MathF.Max(capsuleHeight * 0.5f, capsuleRadius);
        var e = new Vector3(capsuleRadius);
        if (axis == 0) e.X = half; else if (axis == 1) e.Y = half; else e.Z = half;
        return new Bounds { center = capsuleCenter, extents = e };
    }
}
