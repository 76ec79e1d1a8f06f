using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Font = Parlopet.Platform.UI.Font;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Raylib fonts rasterised at the exact pixel sizes the UI asks for, so text at rest is crisp at any window size.
/// A size within a few percent of one already loaded reuses it. Text whose size is animating (a pop, a press)
/// is drawn as scaled quads from a few fixed rasters (<see cref="UiFontSizes"/>), so it never loads a size per
/// frame. Large atlases go after a few seconds unused; the least recently used go past a limit.
/// </summary>
internal sealed unsafe class UiFontCache : IDisposable
{
    private const int Limit = 32;

    /// <summary>Atlases of at least this many pixels (a 1024² texture and up) are let go when unused for <see cref="LargeIdleFrames"/>.</summary>
    private const long LargePixels = 1024 * 1024;

    private const long LargeIdleFrames = 180;

    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Dictionary<(string path, int size), (RFont font, long used)> loaded = new();
    private readonly HashSet<string> failed = new();
    private long frame = 1;

    /// <summary>Moves whenever an atlas is loaded or freed: GL may hand a freed atlas's id to the next one.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The atlas to draw <paramref name="font"/> at <paramref name="pixelSize"/>; raylib's default font when it
    /// cannot be loaded. A size that is still <paramref name="moving"/> gets the nearest atlas already loaded, or
    /// a fixed raster, rather than one of its own.
    /// </summary>
    public RFont Get(Font font, float pixelSize, bool moving = false)
    {
        var path = font.path;
        if (path is null || failed.Contains(path)) return RL.GetFontDefault();
        var want = Math.Clamp((int)MathF.Round(pixelSize), 4, 400);
        if (loaded.TryGetValue((path, want), out var hit))
        {
            loaded[(path, want)] = (hit.font, frame);
            return hit.font;
        }
        foreach (var (key, value) in loaded)
        {
            if (key.path != path) continue;
            if (MathF.Abs(key.size - pixelSize) <= MathF.Max(1f, pixelSize * 0.08f) && pixelSize < key.size * 1.08f)
            {
                loaded[key] = (value.font, frame);
                return value.font;
            }
        }
        if (moving)
        {
            want = UiFontSizes.Raster(pixelSize);
            if (loaded.TryGetValue((path, want), out var fixedHit))
            {
                loaded[(path, want)] = (fixedHit.font, frame);
                return fixedHit.font;
            }
        }
        var f = RL.LoadFontEx(path, want, codepoints, codepoints.Length);
        if (!RL.IsFontValid(f))
        {
            failed.Add(path);
            Log.Warning($"UI font '{path}' could not be loaded by the window; using raylib's default font");
            return RL.GetFontDefault();
        }
        Generation++;
        DropGlyphImages(f);
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[(path, want)] = (f, frame);
        if (loaded.Count > Limit) EvictOldest();
        return f;
    }

    /// <summary>Called once a frame after the UI is drawn: lets go of large atlases nothing drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        List<(string, int)>? idle = null;
        foreach (var (key, value) in loaded)
            if (frame - value.used > LargeIdleFrames && Pixels(value.font) >= LargePixels) (idle ??= new()).Add(key);
        if (idle is null) return;
        foreach (var key in idle)
        {
            RL.UnloadFont(loaded[key].font);
            loaded.Remove(key);
        }
        Generation++;
    }

    /// <summary>Atlases loaded now, and the pixels they hold.</summary>
    public (int count, long pixels) Stats => (loaded.Count, loaded.Values.Sum(v => Pixels(v.font)));

    private static long Pixels(RFont f) => (long)f.Texture.Width * f.Texture.Height;

    /// <summary>
    /// The glyph bitmaps stay in memory after the atlas is uploaded, and drawing never reads them: a large size
    /// would keep megabytes of them. UnloadFont frees what is left (freeing null is harmless).
    /// </summary>
    private static void DropGlyphImages(RFont f)
    {
        if (f.Glyphs == null) return;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            ref var image = ref f.Glyphs[i].Image;
            if (image.Data == null) continue;
            RL.MemFree(image.Data);
            image.Data = null;
        }
    }

    private void EvictOldest()
    {
        var oldest = loaded.MinBy(kv => kv.Value.used);
        RL.UnloadFont(oldest.Value.font);
        loaded.Remove(oldest.Key);
        Generation++;
    }

    public void Dispose()
    {
        foreach (var v in loaded.Values) RL.UnloadFont(v.font);
        loaded.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2013, 0x2014, 0x2022, 0x2122 });
        return list.ToArray();
    }
}
