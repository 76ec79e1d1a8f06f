using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Ready-made shapes: an object with a mesh filter, a mesh renderer and the engine's default lit material.</summary>
public static class Primitive
{
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var world = Engine.Current.Get<RenderWorld>();
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = world.PrimitiveMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = world.DefaultMaterial;
        return go;
    }

    /// <summary>The engine's shared mesh of that shape (edits show on every primitive of the type).</summary>
    public static Mesh GetSharedMesh(PrimitiveType type) => Engine.Current.Get<RenderWorld>().PrimitiveMesh(type);

    /// <summary>The shared mesh of that shape, divided less finely for parts too small on screen to show the steps.</summary>
    public static Mesh GetSharedMesh(PrimitiveType type, PrimitiveDetail detail) => Engine.Current.Get<RenderWorld>().PrimitiveMesh(type, detail);

    /// <summary>A new, unshared mesh of that shape.</summary>
    public static Mesh BuildMesh(PrimitiveType type) => PrimitiveMeshes.Build(type);
}
