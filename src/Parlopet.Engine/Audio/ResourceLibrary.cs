using Parlopet.Platform.Audio.Decoding;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Audio;

/// <summary>
/// The assets one engine has loaded, by path: sounds (.wav, .ogg) and materials (.mat). The root is the engine
/// option <see cref="EngineOptions.AssetsFolder"/>, else assets/ beside the executable.
/// </summary>
internal sealed class ResourceLibrary : IEngineState<ResourceLibrary>
{
    private static readonly string[] assetExtensions = [".wav", ".ogg", ".mat"];

    private readonly Engine engine;
    private readonly Dictionary<string, EngineObject> cache = new(StringComparer.OrdinalIgnoreCase);

    private ResourceLibrary(Engine engine)
    {
        this.engine = engine;
        Root = engine.Options.AssetsFolder is { } r && !string.IsNullOrWhiteSpace(r)
            ? Path.GetFullPath(r)
            : Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public string Root { get; }

    public static ResourceLibrary Create(Engine engine) => new(engine);

    public EngineObject? Load(string path)
    {
        var key = Normalise(path);
        if (cache.TryGetValue(key, out var known) && !known.isDestroyed) return known;
        var file = Find(key);
        if (file is null) return null;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        var name = Path.GetFileNameWithoutExtension(file);
        EngineObject? asset;
        try
        {
            asset = ext switch
            {
                ".wav" => AudioClip.FromFile(name, file, () => WavDecoder.Decode(file), preload: true),
                // Music takes a tenth of a second to decode: that happens on a worker, the clip reads Loading meanwhile.
                ".ogg" => AudioClip.FromFile(name, file, () => OggDecoder.Decode(file), preload: true, OggDecoder.ReadHeader(file)),
                ".mat" => MaterialAsset.Load(name, file),
                _ => null,
            };
        }
        catch (Exception e)
        {
            // Any damage in a file costs only that asset.
            engine.Logger.Warning($"{(ext == ".mat" ? "Material" : "Sound")} '{name}' could not be read from {file}: {e.Message}");
            return null;
        }
        if (asset is AudioClip { loadState: AudioDataLoadState.Failed }) return null;
        if (asset is not null) cache[key] = asset;
        return asset;
    }

    /// <summary>A relative path with forward slashes; anything that could reach outside the root is refused.</summary>
    private static string Normalise(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A resource path is needed.", nameof(path));
        var p = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || p.Length == 0 || p.IndexOf('\0') >= 0)
            throw new ArgumentException($"'{path}' is not a resource path.", nameof(path));
        foreach (var part in p.Split('/'))
            if (part is "" or "." or "..") throw new ArgumentException($"'{path}' is not a resource path.", nameof(path));
        // "Sound/Click" and "Sound/Click.wav" are one asset.
        var ext = Path.GetExtension(p);
        if (assetExtensions.Contains(ext, StringComparer.OrdinalIgnoreCase)) p = p[..^ext.Length];
        return p;
    }

    private string? Find(string relative)
    {
        var baseName = Path.Combine(Root, relative);
        var dir = Path.GetDirectoryName(baseName)!;
        if (!Directory.Exists(dir))
        {
            dir = FindDirectory(relative);
            if (dir is null) return null;
        }
        var stem = Path.GetFileName(baseName);
        foreach (var ext in assetExtensions)
        {
            var candidate = Path.Combine(dir, stem + ext);
            if (File.Exists(candidate)) return candidate;
        }
        // Asset names are matched without regard to case, as on the platforms the game came from.
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var fileName = Path.GetFileName(file);
            if (string.Equals(Path.GetFileNameWithoutExtension(fileName), stem, StringComparison.OrdinalIgnoreCase)
                && assetExtensions.Contains(Path.GetExtension(fileName), StringComparer.OrdinalIgnoreCase)) return file;
        }
        return null;
    }

    private string? FindDirectory(string relative)
    {
        var parts = relative.Split('/');
        var dir = Root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!Directory.Exists(dir)) return null;
            var next = Directory.EnumerateDirectories(dir)
                .FirstOrDefault(d => string.Equals(Path.GetFileName(d), parts[i], StringComparison.OrdinalIgnoreCase));
            if (next is null) return null;
            dir = next;
        }
        return Directory.Exists(dir) ? dir : null;
    }
}
