/*
 * Tells TimelineInputSource which pointer, key or axis change an event makes.
 */
namespace Parlopet.Platform.Inputs;

public enum TimelineEventKind
{
    Tap,
    Down,
    Move,
    Up,
    TapObject,
    Key,
    KeyDown,
    KeyUp,
    Axis,
}
