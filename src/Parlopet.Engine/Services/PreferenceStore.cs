using System.Text.Json;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services;

/// <summary>
/// Int, float and string values by key, kept in one JSON file. Changes are written at the end of the frame
/// that made them and on exit, atomically (temporary file, flush, rename), so a crash never leaves half a file.
/// A damaged file is set aside (what can still be read is kept); a file that cannot be read at all is never
/// written over, so the values in it are there again once it can be.
/// </summary>
public sealed class PreferenceStore
{
    // One map per type, as the file has one section per type; a key lives in one of them.
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    // Keys a damaged file held in more than one section; the first typed read or write settles each.
    private readonly HashSet<string> unsettled = new(StringComparer.Ordinal);
    private readonly Logger? logger;
    private bool dirty;
    private bool writeFailedReported;

    // Set when the file on disk holds values this store could not take in: writing would lose them.
    private bool readOnly;
    private long retryAfterTick;

    /// <param name="path">The file, or null for a store that lives only in memory.</param>
    public PreferenceStore(string? path, Logger? logger)
    {
        FilePath = path;
        this.logger = logger;
        if (path is not null) Load(path);
    }

    public string? FilePath { get; }
    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) => Get(ints, key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(floats, key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(strings, key, defaultValue);
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value) => Set(ints, key, value);
    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; one such value would stop every later save.
        if (!float.IsFinite(value))
        {
            logger?.Warning($"Preference {key} = {value} is not a finite number; kept {GetFloat(key)}");
            return;
        }
        Set(floats, key, value);
    }
    public void SetString(string key, string value) => Set(strings, key, value ?? "");

    public void DeleteKey(string key)
    {
        unsettled.Remove(key);
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        unsettled.Clear();
        if (!HasAny()) return;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
    }

    private bool HasAny() => ints.Count + floats.Count + strings.Count > 0;

    private T Get<T>(Dictionary<string, T> map, string key, T defaultValue)
    {
        if (!map.TryGetValue(key, out var v)) return defaultValue;
        if (unsettled.Count > 0 && unsettled.Contains(key)) Settle(map, key);
        return v;
    }

    private void Set<T>(Dictionary<string, T> map, string key, T value) where T : notnull
    {
        var moved = RemoveFromOthers(map, key);
        unsettled.Remove(key);
        if (!moved && map.TryGetValue(key, out var old) && old.Equals(value)) return;
        map[key] = value;
        dirty = true;
    }

    // The game read the key with this type: that is the section it belongs in.
    private void Settle<T>(Dictionary<string, T> map, string key)
    {
        unsettled.Remove(key);
        if (RemoveFromOthers(map, key)) dirty = true;
    }

    private bool RemoveFromOthers(object keep, string key)
    {
        var removed = false;
        if (!ReferenceEquals(keep, ints)) removed |= ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) removed |= floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) removed |= strings.Remove(key);
        return removed;
    }

    /// <summary>No real preferences file comes near this; a bigger one is damage, not settings.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public void FlushIfDirty()
    {
        if (dirty && Environment.TickCount64 >= retryAfterTick) Flush();
    }

    /// <summary>Writes the file now (if there is one); true when the file now holds every value, false when it could not be written.</summary>
    public bool Flush()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (readOnly) { dirty = false; return false; }
        if (!dirty && File.Exists(FilePath)) return true;
        try
        {
            var dir = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var fs = UserFiles.CreateFresh(tmp))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    Write(w);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            writeFailedReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again a second later; say it once.
            if (!writeFailedReported) logger?.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            writeFailedReported = true;
            retryAfterTick = Environment.TickCount64 + 1000;
            return false;
        }
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var kv in ints.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var kv in floats.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var kv in strings.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = UserFiles.ReadAllBytes(path, MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            // A pipe, a device or a giant holds no settings: move it out of the way so the game can save again.
            var aside = SetAside(path, [], move: true, compare: false);
            logger?.Warning($"Preferences file {path} is {e.Reason}; kept it as {aside} and started from defaults");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            // The saved values are still in there: never write over a file we could not read.
            readOnly = true;
            logger?.Error($"Preferences file {path} could not be read ({e.Message}); playing from defaults, and nothing is saved this run so the file stays as it is");
            return;
        }

        var read = PreferenceFileReader.Read(bytes);
        foreach (var kv in read.ints) ints[kv.Key] = kv.Value;
        foreach (var kv in read.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in read.strings) strings[kv.Key] = kv.Value;
        foreach (var key in read.conflicts) unsettled.Add(key);
        if (read.problems.Count == 0 && read.conflicts.Count == 0) return;

        if (read.Count == 0)
        {
            var aside = SetAside(path, bytes, move: true);
            logger?.Warning($"Preferences file {path} is damaged (could not read {Describe(read.problems)}); kept it as {aside} and started from defaults");
            return;
        }
        // The next write drops what could not be read: keep the original next to it, and write the clean
        // file at once so the next start does not find the same damage again.
        var copy = SetAside(path, bytes, move: false);
        var what = new List<string>();
        if (read.problems.Count > 0) what.Add($"could not read {Describe(read.problems)}");
        if (read.conflicts.Count > 0) what.Add($"{string.Join(", ", read.conflicts)} stood in more than one section (the one the game reads is kept)");
        logger?.Warning($"Preferences file {path} is damaged in part ({string.Join("; ", what)}); kept a copy as {copy}; recovered {read.Count} value(s), the rest start from defaults");
        dirty = true;
    }

    private static string Describe(List<string> problems) =>
        problems.Count <= 12 ? string.Join(", ", problems) : string.Join(", ", problems.Take(12)) + $" and {problems.Count - 12} more";

    /// <summary>
    /// Moves or copies the file to a free "damaged" name, unless a copy with the same bytes is already there;
    /// when that fails the file is kept by not writing over it.
    /// </summary>
    private string SetAside(string path, byte[] bytes, bool move, bool compare = true)
    {
        if (compare && FindSameCopy(path, bytes) is { } same)
        {
            if (move) TryDelete(path);
            return same;
        }
        var stem = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            return $"it is (it could not be set aside: {e.Message}; nothing is saved this run)";
        }
    }

    private static string? FindSameCopy(string path, byte[] bytes)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".damaged-*"))
            {
                var info = new FileInfo(f);
                if (info.Length == bytes.Length && UserFiles.ReadAllBytes(f, bytes.Length).AsSpan().SequenceEqual(bytes)) return f;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
        }
    }
}
