using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Dynamics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider hit (null only in a hit that was never filled in).</summary>
    public Collider collider { readonly get; set; }

    /// <summary>The world-space point where the ray met the surface.</summary>
    public Vector3 point { readonly get; set; }

    /// <summary>The surface normal at <see cref="point"/>.</summary>
    public Vector3 normal { readonly get; set; }

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { readonly get; set; }

    public readonly Transform transform => collider?.transform!;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
