using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Base of images the GPU samples: pixel textures and render targets.</summary>
public abstract class Texture : EngineObject
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Repeat;

    public abstract int width { get; set; }
    public abstract int height { get; set; }

    public FilterMode filterMode
    {
        get => filter;
        set { filter = value; version++; }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set { wrap = value; version++; }
    }

    /// <summary>Bumped when pixels or sampling change; the backend refreshes its copy when it moves.</summary>
    public int version { get; protected set; }

    internal IGpuResource? gpu;

    internal void ReleaseGpu()
    {
        var g = gpu;
        gpu = null;
        g?.Release();
    }

    internal override void ReleaseResources() => ReleaseGpu();
}
