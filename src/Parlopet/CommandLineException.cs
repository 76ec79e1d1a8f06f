/*
 * Carries a command-line error's message, which Launcher prints before returning 2.
 */
namespace Parlopet;

public sealed class CommandLineException(string message) : Exception(message);
