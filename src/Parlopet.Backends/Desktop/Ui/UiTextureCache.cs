using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;
using Texture2D = Parlopet.Platform.Rendering.Texture2D;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>GPU copies of the textures sprites use, refreshed when a texture's version moves.</summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (RTexture tex, int version)> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> gone = new();

    /// <summary>Moves whenever a texture is loaded or freed: GL may hand a freed texture's id to the next one.</summary>
    public int Generation { get; private set; }

    public unsafe uint Get(Texture2D t)
    {
        if (map.TryGetValue(t, out var e) && e.version == t.version && e.tex.Width == t.width && e.tex.Height == t.height)
            return e.tex.Id;
        if (map.TryGetValue(t, out e)) RL.UnloadTexture(e.tex);
        RTexture tex;
        fixed (byte* p = t.RawPixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        map[t] = (tex, t.version);
        Generation++;
        return tex.Id;
    }

    /// <summary>Frees the copies of destroyed textures.</summary>
    public void Sweep()
    {
        gone.Clear();
        foreach (var t in map.Keys)
            if (t.isDestroyed) gone.Add(t);
        foreach (var t in gone)
        {
            RL.UnloadTexture(map[t].tex);
            map.Remove(t);
            Generation++;
        }
    }

    public void Dispose()
    {
        foreach (var e in map.Values) RL.UnloadTexture(e.tex);
        map.Clear();
    }
}
