/*
 * Names the stage of a finger's contact that a Touch carries.
 */
namespace Parlopet.Platform.Inputs;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
