using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Telemetry;

/// <summary>Records custom events: one JSON line per event in the persistent data folder, and a debug log line.</summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    internal static AnalyticsRecorder Recorder(Engine engine) => engine.Get<AnalyticsRecorder>();

    /// <summary>The file events go to in this run.</summary>
    public static string filePath => Recorder(Engine.Current).FilePath;

    /// <summary>False when the event was not recorded (no name, or the file could not be written).</summary>
    public static bool CustomEvent(string eventName, IDictionary<string, object?>? eventData = null) =>
        Recorder(Engine.Current).Record(eventName, eventData);
}
