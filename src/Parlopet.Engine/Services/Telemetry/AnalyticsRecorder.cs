/*
 * Turns game events into lines of JSON and appends them to one file, opened and closed again for
 * each event. Record is the way in: it checks the name, has ToJson build the line, logs it and
 * writes it, returning false when file access fails. ToJson and WriteValue keep no state; the
 * instance holds the resolved path and a flag that quiets repeated warnings.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services.Telemetry;

/// <summary>Appends events to a JSON-lines file. A write failure is reported once and the game goes on.</summary>
internal sealed class AnalyticsRecorder(Engine engine, Func<string> path) : IEngineState<AnalyticsRecorder>
{
    public static AnalyticsRecorder Create(Engine engine) =>
        new(engine, () => Path.Combine(Application.persistentDataPath, Analytics.FileName));

    private string? filePath;
    /// <summary>
    /// Stays set through consecutive failures to keep the log quiet; a successful write clears it,
    /// so a later failure can warn again.
    /// </summary>
    private bool failureReported;

    /// <summary>
    /// The path function runs on first use and its result is kept, so the file stays the same for
    /// this recorder's lifetime.
    /// </summary>
    public string FilePath => filePath ??= path();

    public bool Record(string eventName, IDictionary<string, object?>? data)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            engine.Logger.Warning("Analytics: event without a name not recorded");
            return false;
        }
        var line = ToJson(eventName, data, DateTimeOffset.UtcNow);
        engine.Logger.Debug($"Analytics: {line}");
        try
        {
            // Never through a link: the line would land in whatever file it points at.
            using (var file = UserFiles.OpenAppend(FilePath)) file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            failureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that could not be made has been reported already.
            if (!failureReported && Directory.Exists(Path.GetDirectoryName(FilePath))) engine.Logger.Warning($"Analytics: events could not be written to {FilePath}: {e.Message}");
            failureReported = true;
            return false;
        }
    }

    /// <summary>One line: the writer escapes every string, so a value can never break the line or the record.</summary>
    internal static string ToJson(string eventName, IDictionary<string, object?>? data, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must close before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The Z is copied as a literal, so the time passed in must already be UTC, as Record's
            // is.
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("parameters");
            if (data is not null)
                foreach (var (key, value) in data)
                {
                    w.WritePropertyName(key ?? "");
                    WriteValue(w, value);
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        // Case order matters: NaN and infinities fail the finite guards and become text under
        // IFormattable, because the writer throws on them as numbers.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case int or long or short or byte or sbyte or ushort or uint: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because Convert.ToInt64 overflows above
            // long.MaxValue.
            case ulong u: w.WriteNumberValue(u); break;
            case decimal m: w.WriteNumberValue(m); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
