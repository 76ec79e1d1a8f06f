using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// The triangles of <see cref="sharedMesh"/> as a solid surface (generated ground, ramps). Best left static:
/// moving one is fine, but it never becomes a dynamic body's shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    internal int builtMeshVersion = -1;

    public Mesh? sharedMesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    internal override Bounds LocalBounds() => mesh?.bounds ?? default;
}
