using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>
/// A TTF font for <see cref="Text"/>. Sizes are "pixel heights" like most font rasterisers use: a size of
/// 40 makes ascender-to-descender 40 units tall. Without a usable file the font falls back to built-in
/// metrics, and the window draws it with its own default font, so text never disappears.
/// </summary>
public sealed class Font : EngineObject
{
    public const string DefaultFontName = "GameFont";

    private readonly TrueTypeMetrics? metrics;

    private Font(string name, string? path, TrueTypeMetrics? metrics)
    {
        this.name = name;
        this.path = path;
        this.metrics = metrics;
    }

    /// <summary>The file the window's painter rasterises; null for the built-in fallback.</summary>
    public string? path { get; }

    public bool isFallback => metrics is null;

    /// <summary>Loads a TTF file; on a missing or damaged file logs why and returns the fallback font.</summary>
    public static Font Load(string path)
    {
        try
        {
            var m = TrueTypeMetrics.Parse(File.ReadAllBytes(path));
            return new Font(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), m);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Engine.CurrentOrNull?.Logger.Warning($"Font '{path}' could not be read ({e.Message}); using the built-in font");
            return CreateFallback();
        }
    }

    public static Font CreateFallback() => new("Builtin", null, null);

    /// <summary>
    /// The game's font, assets/Fonts/GameFont.ttf beside the program, or the fallback when it is missing; each engine
    /// loads it once.
    /// </summary>
    public static Font defaultFont => Engine.CurrentOrNull is { } engine ? engine.Get<DefaultFont>().font : LoadDefault();

    internal static Font LoadDefault()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", DefaultFontName + ".ttf");
        return File.Exists(file) ? Load(file) : CreateFallback();
    }

    /// <summary>True when the font file draws this character itself.</summary>
    public bool HasCharacter(int codepoint) => metrics?.Has(codepoint) ?? (codepoint >= 32 && codepoint < 127);

    /// <summary>Characters the painter draws as vector icons when the font lacks them.</summary>
    internal static bool IsIconCharacter(int codepoint) => codepoint is 0x2665 or 0x2605 or 0x2764;

    /// <summary>Horizontal advance of a character at <paramref name="size"/>.</summary>
    public float GetAdvance(int codepoint, float size)
    {
        if (codepoint == '\t') return GetAdvance(' ', size) * 4;
        if (metrics is null)
        {
            // The fallback: roughly the proportions of a plain sans font.
            if (codepoint == ' ') return size * 0.3f;
            if (IsIconCharacter(codepoint)) return size * 0.95f;
            return codepoint < 32 ? 0f : size * 0.55f;
        }
        var adv = metrics.Advance(codepoint);
        if (adv == 0) return IsIconCharacter(codepoint) ? size * 0.95f : 0f;
        return adv * Scale(size);
    }

    /// <summary>Distance from the top of a line to the baseline.</summary>
    public float Ascent(float size) => metrics is null ? size * 0.8f : metrics.ascender * Scale(size);

    /// <summary>Line advance at size 1 × <paramref name="size"/> (ascender to descender plus the font's gap).</summary>
    public float LineHeight(float size) =>
        metrics is null ? size * 1.15f : (metrics.ascender - metrics.descender + metrics.lineGap) * Scale(size);

    private float Scale(float size) => size / (metrics!.ascender - metrics.descender);
}
