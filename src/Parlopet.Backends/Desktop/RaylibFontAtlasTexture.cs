using System.Numerics;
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

    public void Build(FontAtlas atlas)
    {
        Free();
        var path = atlas.font.path;
        var codepoints = atlas.codepoints;
        var font = path is null ? RL.GetFontDefault() : RL.LoadFontEx(path, FontAtlas.PixelSize, codepoints, codepoints.Length);
        var own = path is not null && RL.IsFontValid(font);
        if (path is not null && !own)
        {
            Log.Warning($"3D text font '{path}' could not be loaded by the window; using raylib's default font");
            font = RL.GetFontDefault();
        }
        var image = RL.GenImageColor(atlas.width, atlas.height, new Raylib_cs.Color(255, 255, 255, 0));
        foreach (var cp in codepoints)
        {
            if (!atlas.TryGetCell(cp, out var cell)) continue;
            var at = new Vector2(cell.x + FontAtlas.Pad, cell.y + FontAtlas.Pad);
            RL.ImageDrawTextEx(ref image, font, char.ConvertFromUtf32(cp), at, FontAtlas.PixelSize, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (own) RL.UnloadFont(font);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Free()
    {
        if (texture.Id != 0) RL.UnloadTexture(texture);
        texture = default;
    }
}
