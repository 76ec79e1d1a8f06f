using Parlopet.Platform.Effects;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Raylib_cs;
using Mesh = Parlopet.Platform.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Parlopet.Platform.Rendering.Texture2D;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// The GPU copies of meshes and textures for one window. Copies are made on first use and refreshed when the
/// asset's version moves; assets ask for theirs to be freed (destroyed, last user gone, render texture
/// released) and the frees happen here at the start of the next frame, on the GL thread.
/// Textures are stored bottom row first, so 2D drawing must flip them (negative source height).
/// </summary>
internal sealed unsafe class RaylibGpuResources : IDisposable
{
    private readonly List<IGpuResource> pendingFree = new();
    private readonly HashSet<IGpuResource> live = new();
    private bool disposed;

    public bool IsDisposed => disposed;

    public void QueueRelease(IGpuResource r)
    {
        if (!disposed) pendingFree.Add(r);
    }

    public void DrainReleases()
    {
        if (pendingFree.Count == 0) return;
        foreach (var r in pendingFree) Free(r);
        pendingFree.Clear();
    }

    /// <summary>The up-to-date GPU mesh of <paramref name="mesh"/>.</summary>
    public RaylibGpuMesh Mesh(Mesh mesh)
    {
        if (mesh.gpu is not RaylibGpuMesh g || !live.Contains(g))
        {
            g = new RaylibGpuMesh(this);
            mesh.gpu = g;
            live.Add(g);
        }
        if (g.version != mesh.version) g.Upload(mesh);
        return g;
    }

    /// <summary>The GL texture id to sample <paramref name="texture"/> with (0 when it has none).</summary>
    public uint TextureId(Texture? texture)
    {
        switch (texture)
        {
            case Texture2D t when !t.isDestroyed: return Texture(t).Id;
            case RenderTexture rt when !rt.isDestroyed: return Target(rt).Texture.Id;
            case FontAtlas a: return Atlas(a).Id;
            default: return 0;
        }
    }

    /// <summary>The raylib texture of a pixel texture, uploaded or refreshed as needed.</summary>
    public RlTexture Texture(Texture2D texture)
    {
        if (texture.gpu is not GpuTexture g || !live.Contains(g))
        {
            g = new GpuTexture(this);
            texture.gpu = g;
            live.Add(g);
        }
        if (g.version != texture.version) g.Upload(texture);
        return g.texture;
    }

    /// <summary>The texture of a 3D text font atlas, rasterised on first use.</summary>
    public RlTexture Atlas(FontAtlas atlas)
    {
        if (atlas.gpu is not RaylibFontAtlasTexture g || !live.Contains(g))
        {
            g = new RaylibFontAtlasTexture(this);
            atlas.gpu = g;
            live.Add(g);
            g.Build(atlas);
        }
        return g.texture;
    }

    /// <summary>The raylib render target of a render texture, made (cleared to transparent black) or remade at its size.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (texture.gpu is not GpuTarget g || !live.Contains(g))
        {
            g = new GpuTarget(this);
            texture.gpu = g;
            live.Add(g);
        }
        if (g.target.Id == 0 || g.target.Texture.Width != texture.width || g.target.Texture.Height != texture.height)
            g.Create(texture);
        texture.Create();
        return g.target;
    }

    public void Dispose()
    {
        if (disposed) return;
        DrainReleases();
        foreach (var r in live.ToArray()) Free(r);
        live.Clear();
        disposed = true;
    }

    private void Free(IGpuResource r)
    {
        live.Remove(r);
        switch (r)
        {
            case RaylibGpuMesh m: m.Free(); break;
            case GpuTexture t: t.Free(); break;
            case GpuTarget t: t.Free(); break;
            case RaylibFontAtlasTexture a: a.Free(); break;
        }
    }

    private sealed class GpuTexture(RaylibGpuResources owner) : IGpuResource
    {
        public RlTexture texture;
        public int version = -1;

        public void Release() => owner.QueueRelease(this);

        public void Upload(Texture2D source)
        {
            var pixels = source.RawPixels;
            fixed (byte* p = pixels)
            {
                if (texture.Id != 0 && texture.Width == source.width && texture.Height == source.height && texture.Mipmaps == 1)
                    RL.UpdateTexture(texture, p);
                else if (source.filterMode == FilterMode.Trilinear)
                {
                    Free();
                    var chain = MipChain.Build(pixels, source.width, source.height, out var levels);
                    fixed (byte* c = chain)
                    {
                        var image = new RlImage { Data = c, Width = source.width, Height = source.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                        texture = RL.LoadTextureFromImage(image);
                    }
                }
                else
                {
                    Free();
                    var image = new RlImage { Data = p, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    texture = RL.LoadTextureFromImage(image);
                }
            }
            ApplySampling(texture, source.filterMode, source.wrapMode);
            version = source.version;
        }

        public void Free()
        {
            if (texture.Id != 0) RL.UnloadTexture(texture);
            texture = default;
            version = -1;
        }
    }

    private sealed class GpuTarget(RaylibGpuResources owner) : IGpuResource
    {
        public RenderTexture2D target;

        public void Release() => owner.QueueRelease(this);

        public void Create(RenderTexture source)
        {
            Free();
            target = RL.LoadRenderTexture(source.width, source.height);
            ApplySampling(target.Texture, source.filterMode, source.wrapMode == TextureWrapMode.Repeat ? TextureWrapMode.Clamp : source.wrapMode);
            // A new target holds whatever the driver left there; start from transparent black.
            Rlgl.DrawRenderBatchActive();
            var previous = Rlgl.GetActiveFramebuffer();
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableFramebuffer(previous);
        }

        public void Free()
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = default;
        }
    }

    private static void ApplySampling(RlTexture t, FilterMode filter, TextureWrapMode wrap)
    {
        RL.SetTextureFilter(t, filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when t.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(t, wrap switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }
}
