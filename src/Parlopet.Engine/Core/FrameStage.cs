namespace Parlopet.Platform;

/// <summary>Where a subsystem runs in the frame; see <see cref="Engine.Step"/> for the whole order.</summary>
public enum FrameStage
{
    Physics,
    /// <summary>Pointer events of the screen UI (down, up, click, drag), after physics and before Update.</summary>
    UIEvents,
    Animation,
    Visibility,
    Tweens,
    Audio,
}
