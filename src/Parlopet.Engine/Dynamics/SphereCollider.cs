using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>A ball of <see cref="radius"/> around <see cref="center"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 sphereCenter;
    private float sphereRadius = 0.5f;

    public Vector3 center
    {
        get => sphereCenter;
        set { sphereCenter = value; ShapeChanged(); }
    }

    public float radius
    {
        get => sphereRadius;
        set { sphereRadius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override Bounds LocalBounds() => new(sphereCenter, new Vector3(sphereRadius * 2f));
}
