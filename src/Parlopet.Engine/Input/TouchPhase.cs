/*
 * Labels a touch's state each frame; Input.GetTouch tests Began, Ended, then Moved, else
 * Stationary.
 */
namespace Parlopet.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
