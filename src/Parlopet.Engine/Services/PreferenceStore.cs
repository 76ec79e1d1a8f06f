using System.Text.Json;
using System.Text.Json.Nodes;

namespace Parlopet.Platform;

/// <summary>
/// Int, float and string values by key, kept in one JSON file. Changes are written at the end of the frame
/// that made them and on exit, atomically (temporary file, flush, rename), so a crash never leaves half a file.
/// A damaged file is set aside and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Logger? logger;
    private bool dirty;
    private bool writeFailedReported;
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
    public void SetFloat(string key, float value) => Set(key, value);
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
        if (FilePath is null) { dirty = false; return; }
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
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            if (root["ints"] is JsonObject ints)
                foreach (var kv in ints) loaded[kv.Key] = kv.Value!.GetValue<int>();
            if (root["floats"] is JsonObject floats)
                foreach (var kv in floats) loaded[kv.Key] = kv.Value!.GetValue<float>();
            if (root["strings"] is JsonObject strings)
                foreach (var kv in strings) loaded[kv.Key] = kv.Value!.GetValue<string>();
            foreach (var kv in loaded) values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            var aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { aside = "(could not move it)"; }
            logger?.Warning($"Preferences file {path} is damaged ({e.Message}); kept it as {aside} and started from defaults");
        }
        catch (IOException e)
        {
            logger?.Warning($"Preferences file {path} could not be read ({e.Message}); starting from defaults");
        }
    }
}
