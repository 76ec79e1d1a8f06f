namespace Parlopet.Platform.Rendering;

/// <summary>
/// A texture cameras draw into. The GPU target is made on first use (or after <see cref="Create"/>) on the
/// render thread and freed by <see cref="Release"/> or when the texture is destroyed.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int w;
    private int h;
    private bool created;

    public RenderTexture(int width, int height, int depth = 24)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        this.depth = depth;
        name = "RenderTexture";
    }

    public override int width
    {
        get => w;
        set => Resize(value, h);
    }

    public override int height
    {
        get => h;
        set => Resize(w, value);
    }

    /// <summary>Bits of the depth buffer: 0 for none, else 16 or 24.</summary>
    public int depth { get; set; }

    /// <summary>Marks the texture as wanted; the backend allocates it before its first use.</summary>
    public bool Create()
    {
        if (isDestroyed) return false;
        created = true;
        return true;
    }

    public bool IsCreated() => created && !isDestroyed;

    /// <summary>Frees the GPU target; drawing into it again creates a fresh one.</summary>
    public void Release()
    {
        created = false;
        ReleaseGpu();
    }

    internal override void ReleaseResources()
    {
        created = false;
        base.ReleaseResources();
    }

    private void Resize(int newW, int newH)
    {
        newW = Math.Max(1, newW);
        newH = Math.Max(1, newH);
        if (newW == w && newH == h) return;
        w = newW;
        h = newH;
        ReleaseGpu();
        version++;
    }
}
