using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parlopet.Platform;

/// <summary>
/// Int, float and string values by key, kept in one JSON file. Changes are written at the end of the frame
/// that made them and on exit, atomically (temporary file, flush, rename), so a crash never leaves half a file.
/// A damaged file is set aside (what can still be read is kept); a file that cannot be read at all is never
/// written over, so the values in it are there again once it can be.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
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

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; one such value would stop every later save.
        if (!float.IsFinite(value))
        {
            logger?.Warning($"Preference {key} = {value} is not a finite number; kept {GetFloat(key)}");
            return;
        }
        Set(key, value);
    }
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        dirty = true;
    }

    public void FlushIfDirty()
    {
        if (dirty && Environment.TickCount64 >= retryAfterTick) Flush();
    }

    /// <summary>Writes the file now (if there is one).</summary>
    public void Flush()
    {
        if (FilePath is null || readOnly) { dirty = false; return; }
        if (!dirty && File.Exists(FilePath)) return;
        try
        {
            var dir = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    Write(w);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
            writeFailedReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again a second later; say it once.
            if (!writeFailedReported) logger?.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            writeFailedReported = true;
            retryAfterTick = Environment.TickCount64 + 1000;
        }
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        foreach (var (name, type) in new[] { ("ints", typeof(int)), ("floats", typeof(float)), ("strings", typeof(string)) })
        {
            w.WriteStartObject(name);
            foreach (var kv in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (kv.Value.GetType() != type) continue;
                switch (kv.Value)
                {
                    case int i: w.WriteNumber(kv.Key, i); break;
                    case float f: w.WriteNumber(kv.Key, f); break;
                    case string s: w.WriteString(kv.Key, s); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The saved values are still in there: never write over a file we could not read.
            readOnly = true;
            logger?.Error($"Preferences file {path} could not be read ({e.Message}); playing from defaults, and nothing is saved this run so the file stays as it is");
            return;
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not a JSON object");
        }
        catch (JsonException e)
        {
            var aside = SetAside(path, move: true);
            logger?.Warning($"Preferences file {path} is damaged ({e.Message}); kept it as {aside} and started from defaults");
            return;
        }

        var bad = new List<string>();
        LoadSection(root, "ints", bad, v => v.TryGetValue<int>(out var i) ? i : WholeNumber(v));
        LoadSection(root, "floats", bad, v => v.TryGetValue<float>(out var f) && float.IsFinite(f) ? f : null);
        LoadSection(root, "strings", bad, v => v.TryGetValue<string>(out var s) ? s : null);
        if (bad.Count == 0) return;
        // The next write drops what could not be read: keep the original next to it.
        var copy = SetAside(path, move: false);
        logger?.Warning($"Preferences file {path} is damaged in part (could not read {string.Join(", ", bad)}); kept a copy as {copy}, the rest is loaded and those keys start from defaults");
    }

    private void LoadSection(JsonObject root, string name, List<string> bad, Func<JsonValue, object?> read)
    {
        var node = root[name];
        if (node is null) return;
        if (node is not JsonObject section)
        {
            bad.Add($"\"{name}\"");
            return;
        }
        foreach (var kv in section)
        {
            if (kv.Value is JsonValue v && read(v) is { } value) values[kv.Key] = value;
            else bad.Add($"{name}.{kv.Key}");
        }
    }

    // A whole number past the int range (a hand-edited wallet) is held at the nearest limit rather than dropped.
    private static object? WholeNumber(JsonValue v)
    {
        if (!v.TryGetValue<double>(out var d) || !double.IsFinite(d) || d != Math.Floor(d)) return null;
        return (int)Math.Clamp(d, int.MinValue, int.MaxValue);
    }

    /// <summary>Moves or copies the file to a free "damaged" name; when that fails the file is kept by not writing over it.</summary>
    private string SetAside(string path, bool move)
    {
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
}
