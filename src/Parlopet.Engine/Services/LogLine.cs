/*
 * One log entry; Logger stamps it with the engine's frame count, or 0 without an engine.
 */
namespace Parlopet.Platform;

public readonly record struct LogLine(LogLevel level, string text, int frame);
