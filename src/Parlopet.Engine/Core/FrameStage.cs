namespace Parlopet.Platform;

/// <summary>Where a subsystem runs in the frame; see <see cref="Engine.Step"/> for the whole order.</summary>
public enum FrameStage
{
    Physics,
    Animation,
    Visibility,
    Tweens,
    Audio,
}
