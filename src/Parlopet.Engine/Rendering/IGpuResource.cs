namespace Parlopet.Platform.Rendering;

/// <summary>What a backend keeps for an engine asset on the GPU; released when the asset goes away.</summary>
internal interface IGpuResource
{
    /// <summary>Asks the backend to free it; the actual free happens on the render thread, at its next chance.</summary>
    void Release();
}
