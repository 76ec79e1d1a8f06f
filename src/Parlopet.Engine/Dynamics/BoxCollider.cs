using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;

    public Vector3 center
    {
        get => boxCenter;
        set { boxCenter = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => boxSize;
        set { boxSize = Vector3.Abs(value); ShapeChanged(); }
    }

    internal override Bounds LocalBounds() => new(boxCenter, boxSize);
}
