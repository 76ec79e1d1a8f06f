using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Font = Parlopet.Platform.UI.Font;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Raylib fonts rasterised at the exact pixel sizes the UI asks for, so text is crisp at any window size.
/// A size within a few percent of one already loaded reuses it (a button's press animation would otherwise
/// load a size per frame). The least recently used atlases are unloaded past a limit.
/// </summary>
internal sealed class UiFontCache : IDisposable
{
    private const int Limit = 32;
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Dictionary<(string path, int size), (RFont font, long used)> loaded = new();
    private readonly HashSet<string> failed = new();
    private long clock;

    /// <summary>The atlas to draw <paramref name="font"/> at <paramref name="pixelSize"/>; raylib's default font when it cannot be loaded.</summary>
    public RFont Get(Font font, float pixelSize)
    {
        clock++;
        var path = font.path;
        if (path is null || failed.Contains(path)) return RL.GetFontDefault();
        var want = Math.Clamp((int)MathF.Round(pixelSize), 4, 400);
        if (loaded.TryGetValue((path, want), out var hit))
        {
            loaded[(path, want)] = (hit.font, clock);
            return hit.font;
        }
        foreach (var (key, value) in loaded)
        {
            if (key.path != path) continue;
            if (MathF.Abs(key.size - pixelSize) <= MathF.Max(1f, pixelSize * 0.08f) && pixelSize < key.size * 1.08f)
            {
                loaded[key] = (value.font, clock);
                return value.font;
            }
        }
        var f = RL.LoadFontEx(path, want, codepoints, codepoints.Length);
        if (!RL.IsFontValid(f))
        {
            failed.Add(path);
            Log.Warning($"UI font '{path}' could not be loaded by the window; using raylib's default font");
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[(path, want)] = (f, clock);
        if (loaded.Count > Limit) EvictOldest();
        return f;
    }

    private void EvictOldest()
    {
        var oldest = loaded.MinBy(kv => kv.Value.used);
        RL.UnloadFont(oldest.Value.font);
        loaded.Remove(oldest.Key);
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
