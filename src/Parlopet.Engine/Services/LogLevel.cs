/*
 * Logger writes Debug to standard output, the other levels to standard error.
 */
namespace Parlopet.Platform.Services;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
