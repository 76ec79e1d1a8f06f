/*
 * Severity of a log line; Logger sends Debug to standard output, the others to standard error.
 */
namespace Parlopet.Platform;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
