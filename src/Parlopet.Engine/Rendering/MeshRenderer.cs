namespace Parlopet.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override Mesh? GetDrawMesh()
    {
        if (filter is null || filter.isDestroyed) filter = GetComponent<MeshFilter>();
        return filter?.sharedMesh;
    }
}
