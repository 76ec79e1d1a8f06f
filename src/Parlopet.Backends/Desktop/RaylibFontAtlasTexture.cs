using System.Numerics;
using System.Runtime.CompilerServices;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// The GPU side of a <see cref="FontAtlas"/>: every character rasterised from the font file into the cell the
/// engine laid out for it, white on transparent, with mipmaps so far-away 3D text stays smooth.
/// </summary>
internal sealed class RaylibFontAtlasTexture(RaylibGpuResources owner) : IGpuResource
{
    public RlTexture texture;

    public void Release() => owner.QueueRelease(this);

    private static readonly ConditionalWeakTable<FontAtlas, Task<(byte[] chain, int levels)?>> ahead = new();

    /// <summary>
    /// Starts working out the atlas's pixels and mipmaps on the pool, so its first draw only has to upload them. They
    /// are kept as white-and-coverage pairs (2 MB for the game font) until then.
    /// </summary>
    public static void Prepare(FontAtlas atlas) => ahead.GetValue(atlas, static a => Task.Run(() => Chain(a)));

    private static (byte[] chain, int levels)? Chain(FontAtlas atlas)
    {
        if (Coverage(atlas) is not { } coverage) return null;
        var pairs = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            pairs[2 * i] = 255;
            pairs[2 * i + 1] = coverage[i];
        }
        var chain = MipChain.Build(pairs, atlas.width, atlas.height, out var levels, channels: 2);
        return (chain, levels);
    }

    public unsafe void Build(FontAtlas atlas)
    {
        Free();
        var width = atlas.width;
        var height = atlas.height;
        (byte[] chain, int levels)? made;
        if (ahead.TryGetValue(atlas, out var task))
        {
            ahead.Remove(atlas);
            try { made = task.GetAwaiter().GetResult(); }
            catch (Exception) { made = Chain(atlas); }
        }
        else made = Chain(atlas);
        if (made is not { } pixels)
        {
            if (atlas.font.path is { } path) Log.Warning($"3D text font '{path}' could not be loaded by the window; using raylib's default font");
            var font = RL.GetFontDefault();
            var image = RL.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
            foreach (var cp in atlas.codepoints)
            {
                if (!atlas.TryGetCell(cp, out var cell)) continue;
                var at = new Vector2(cell.x + FontAtlas.Pad, cell.y + FontAtlas.Pad);
                RL.ImageDrawTextEx(ref image, font, char.ConvertFromUtf32(cp), at, FontAtlas.PixelSize, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            }
            texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.GenTextureMipmaps(ref texture);
        }
        else
        {
            // Grey and alpha: sampled as white with the glyph's coverage, at half the memory of full colour.
            fixed (byte* p = pixels.chain)
            {
                var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = pixels.levels, Format = PixelFormat.UncompressedGrayAlpha };
                texture = RL.LoadTextureFromImage(image);
            }
        }
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// Each glyph's coverage copied straight into its cell at its pen position, the way raylib would draw it
    /// (drawing every character as a text image took a tenth of a second); null when the font cannot be read.
    /// Touches neither GL nor the engine, so it may run on any thread.
    /// </summary>
    private static unsafe byte[]? Coverage(FontAtlas atlas)
    {
        var path = atlas.font.path;
        if (path is null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = atlas.codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, FontAtlas.PixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var width = atlas.width;
        var height = atlas.height;
        var alpha = new byte[width * height];
        for (var i = 0; i < codepoints.Length; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Image.Data == null || !atlas.TryGetCell(g.Value, out var cell)) continue;
            var src = (byte*)g.Image.Data;
            var x0 = cell.x + FontAtlas.Pad + g.OffsetX;
            var y0 = cell.y + FontAtlas.Pad + g.OffsetY;
            for (var y = 0; y < g.Image.Height; y++)
            {
                var ty = y0 + y;
                if (ty < 0 || ty >= height) continue;
                for (var x = 0; x < g.Image.Width; x++)
                {
                    var tx = x0 + x;
                    if (tx < 0 || tx >= width) continue;
                    ref var dst = ref alpha[ty * width + tx];
                    dst = Math.Max(dst, src[y * g.Image.Width + x]);
                }
            }
        }
        RL.UnloadFontData(glyphs, codepoints.Length);
        return alpha;
    }

    public void Free()
    {
        if (texture.Id != 0) RL.UnloadTexture(texture);
        texture = default;
    }
}
