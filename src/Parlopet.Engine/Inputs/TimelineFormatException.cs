namespace Parlopet.Platform.Inputs;

/// <summary>A line of an input timeline that cannot be understood; the message says what and where.</summary>
public sealed class TimelineFormatException(string message) : Exception(message);
