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
/// frame. Large sizes hold only the characters drawn at them, and grow when a new one shows. Large atlases go
/// after a few seconds unused; the least recently used go past a limit.
/// </summary>
internal sealed unsafe class UiFontCache : IDisposable
{
    private const int Limit = 32;

    /// <summary>Atlases of at least this many pixels (a 1024² texture and up) are let go when unused for <see cref="LargeIdleFrames"/>.</summary>
    private const long LargePixels = 1024 * 1024;

    private const long LargeIdleFrames = 180;

    /// <summary>
    /// From this size up an atlas holds only the characters drawn at it (and the digits, which counters cycle
    /// through): the whole set at a countdown's 180 px was a 2048×2048 atlas, and 20 ms to make, for four characters.
    /// </summary>
    public const int WholeSetBelow = 48;

    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Dictionary<(string path, int size), Entry> loaded = new();
    private readonly HashSet<string> failed = new();
    private long frame = 1;

    private sealed class Entry(RFont font, HashSet<int>? chars)
    {
        public RFont font = font;

        /// <summary>The characters rasterised; null for the whole set.</summary>
        public HashSet<int>? chars = chars;

        public long used;
    }

    /// <summary>Moves whenever an atlas is loaded or freed: GL may hand a freed atlas's id to the next one.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The atlas to draw <paramref name="text"/> in <paramref name="font"/> at <paramref name="pixelSize"/>; raylib's
    /// default font when it cannot be loaded. A size that is still <paramref name="moving"/> gets the nearest atlas
    /// already loaded, or a fixed raster, rather than one of its own.
    /// </summary>
    public RFont Get(Font font, float pixelSize, bool moving, IReadOnlyList<int> text)
    {
        var path = font.path;
        if (path is null || failed.Contains(path)) return RL.GetFontDefault();
        var want = Math.Clamp((int)MathF.Round(pixelSize), 4, 400);
        if (loaded.TryGetValue((path, want), out var hit)) return Use((path, want), hit, font, text);
        foreach (var (key, value) in loaded)
        {
            if (key.path != path) continue;
            if (MathF.Abs(key.size - pixelSize) <= MathF.Max(1f, pixelSize * 0.08f) && pixelSize < key.size * 1.08f)
                return Use(key, value, font, text);
        }
        if (moving)
        {
            want = UiFontSizes.Raster(pixelSize);
            if (loaded.TryGetValue((path, want), out var fixedHit)) return Use((path, want), fixedHit, font, text);
        }
        HashSet<int>? chars = want < WholeSetBelow ? null : Needed(font, text, null);
        if (Background && StandIn(path, font, text) is { } standIn)
        {
            // Rasterised on a worker; meanwhile the nearest atlas that has the characters stands in, scaled.
            if (!loading.ContainsKey((path, want))) loading[(path, want)] = Task.Run(() => Rasterise(path, want, chars));
            else if (Take((path, want)) is { } made) return made;
            return standIn;
        }
        if (Load(path, want, chars) is not { } f) return RL.GetFontDefault();
        return Add((path, want), f, chars);
    }

    /// <summary>
    /// When set, a new size is rasterised on a worker while an atlas already loaded stands in for a frame or two. Only
    /// where the frames are the player's (a window); pictures and tests take every size at once.
    /// </summary>
    public bool Background { get; set; }

    private readonly Dictionary<(string path, int size), Task<Raster>> loading = new();

    /// <summary>A font's glyphs and their atlas image, made off the GL thread; the texture is made from it on it.</summary>
    private readonly record struct Raster(int size, HashSet<int>? chars, int count, nint glyphs, nint recs, Raylib_cs.Image atlas);

    private RFont Add((string path, int size) key, RFont f, HashSet<int>? chars)
    {
        loaded[key] = new Entry(f, chars) { used = frame };
        if (loaded.Count > Limit) EvictOldest();
        return f;
    }

    /// <summary>The loaded atlas of the font nearest in size that holds every character of <paramref name="text"/>.</summary>
    private RFont? StandIn(string path, Font font, IReadOnlyList<int> text)
    {
        Entry? best = null;
        var bestSize = 0;
        foreach (var (key, value) in loaded)
        {
            if (key.path != path || !Covers(value, font, text)) continue;
            if (best is null || key.size > bestSize) (best, bestSize) = (value, key.size);
        }
        if (best is null) return null;
        best.used = frame;
        return best.font;
    }

    private static bool Covers(Entry e, Font font, IReadOnlyList<int> text)
    {
        if (e.chars is not { } chars) return true;
        foreach (var cp in text)
            if (Drawn(font, cp) && !chars.Contains(cp)) return false;
        return true;
    }

    // What LoadFontEx does up to the texture: raylib's glyph rasteriser and atlas packer touch no GL.
    private static Raster Rasterise(string path, int size, HashSet<int>? chars)
    {
        var list = chars is null ? codepoints : chars.Order().ToArray();
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Raster(size, chars, 0, 0, 0, default); }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = list)
            glyphs = RL.LoadFontData(data, file.Length, size, cps, list.Length, FontType.Default);
        if (glyphs == null) return new Raster(size, chars, 0, 0, 0, default);
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, list.Length, size, GlyphPadding, 0);
        return new Raster(size, chars, list.Length, (nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>raylib's own padding round each glyph in its atlases.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The atlas made from a raster, on the GL thread; null (and the font given up) when it could not be read.</summary>
    private RFont? Finish(string path, Raster r)
    {
        var texture = r.glyphs != 0 && r.atlas.Data != null ? RL.LoadTextureFromImage(r.atlas) : default;
        if (texture.Id == 0)
        {
            Free(r);
            failed.Add(path);
            Log.Warning($"UI font '{path}' could not be loaded by the window; using raylib's default font");
            return null;
        }
        var f = new RFont
        {
            BaseSize = r.size,
            GlyphCount = r.count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)r.recs,
            Glyphs = (GlyphInfo*)r.glyphs,
        };
        RL.UnloadImage(r.atlas);
        Generation++;
        DropGlyphImages(f);
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    private void TakeFinished()
    {
        List<(string, int)>? done = null;
        foreach (var (key, task) in loading)
            if (task.IsCompleted) (done ??= new()).Add(key);
        if (done is null) return;
        foreach (var key in done) Take(key);
    }

    /// <summary>A finished background raster made into its atlas (freed when one was loaded meanwhile); null while at work.</summary>
    private RFont? Take((string path, int size) key)
    {
        var task = loading[key];
        if (!task.IsCompleted) return null;
        loading.Remove(key);
        var r = task.GetAwaiter().GetResult();
        if (loaded.TryGetValue(key, out var have))
        {
            Free(r);
            return have.font;
        }
        return Finish(key.path, r) is { } made ? Add(key, made, r.chars) : null;
    }

    private static void Free(Raster r)
    {
        if (r.glyphs != 0) RL.UnloadFontData((GlyphInfo*)r.glyphs, r.count);
        if (r.recs != 0) RL.MemFree((void*)r.recs);
        if (r.atlas.Data != null) RL.UnloadImage(r.atlas);
    }

    private RFont Use((string path, int size) key, Entry entry, Font font, IReadOnlyList<int> text)
    {
        entry.used = frame;
        if (entry.chars is not { } chars || Covers(entry, font, text)) return entry.font;
        var grown = Needed(font, text, new HashSet<int>(chars));
        if (Load(key.path, key.size, grown) is not { } f) return entry.font;
        RL.UnloadFont(entry.font);
        entry.font = f;
        entry.chars = grown;
        return f;
    }

    private static HashSet<int> Needed(Font font, IReadOnlyList<int> text, HashSet<int>? into)
    {
        into ??= new HashSet<int>();
        for (var c = '0'; c <= '9'; c++) into.Add(c);
        foreach (var cp in text)
            if (Drawn(font, cp)) into.Add(cp);
        return into;
    }

    // The painter skips blanks and draws icon characters the font lacks itself.
    private static bool Drawn(Font font, int cp) => cp > ' ' && font.HasCharacter(cp);

    private RFont? Load(string path, int size, HashSet<int>? chars) => Finish(path, Rasterise(path, size, chars));

    /// <summary>Called once a frame after the UI is drawn: lets go of large atlases nothing drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (loading.Count > 0) TakeFinished();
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
        foreach (var task in loading.Values)
        {
            try { Free(task.GetAwaiter().GetResult()); }
            catch (Exception) { }
        }
        loading.Clear();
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
