namespace Parlopet.Platform.Inputs;

/// <summary>One line of an input timeline: at <c>time</c> seconds, do <c>kind</c>.</summary>
public sealed record TimelineEvent(double time, TimelineEventKind kind, float x, float y, string? name, KeyCode key, float value, int line);
