using Parlopet.Platform.Animations;
using Parlopet.Platform.Dynamics;

namespace Parlopet.Platform.Core;

/// <summary>Where a subsystem runs in the frame; see <see cref="Engine.Step(double, double)"/> for the whole order.</summary>
public enum FrameStage
{
    /// <summary>Microphone capture: the audio that has arrived, before anything of this frame reads it.</summary>
    Capture,
    Physics,
    /// <summary>Pointer events of the screen UI (down, up, click, drag), after physics and before Update.</summary>
    UIEvents,
    Animation,
    Visibility,
    Tweens,
    /// <summary>The desktop and store services: keep-awake, then advertising (its timers and the ad card).</summary>
    Services,
    /// <summary>The UI laid out again once everything that moves it this frame has run, just before drawing.</summary>
    UILayout,
    Audio,
}
