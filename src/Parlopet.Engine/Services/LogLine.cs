/*
 * Logger.Write builds one per call; frame is 0 without a current engine.
 */
namespace Parlopet.Platform.Services;

public readonly record struct LogLine(LogLevel level, string text, int frame);
