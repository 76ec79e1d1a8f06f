namespace Parlopet.Platform;

/// <summary>
/// Lays the UI out again late in the frame (the audio stage, the last before drawing), so elements that
/// Update, routines or tweens created or resized are in place when the frame is drawn.
/// </summary>
internal sealed class UILayoutPass(Engine engine) : IFrameSystem
{
    public FrameStage stage => FrameStage.Audio;

    public void Step(Engine e) => UISystem.Find(engine)?.Layout();
}
