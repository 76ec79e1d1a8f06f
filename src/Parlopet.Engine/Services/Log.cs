using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>Writes to the current engine's log (or the console when no engine runs).</summary>
public static class Log
{
    private static readonly Logger fallback = new();

    private static Logger Sink => Engine.CurrentOrNull?.Logger ?? fallback;

    public static void Debug(string text) => Sink.Debug(text);
    public static void Warning(string text) => Sink.Warning(text);
    public static void Error(string text) => Sink.Error(text);
}
