namespace Parlopet.Platform;

/// <summary>
/// Lays the UI out again late in the frame (the audio stage, the last before drawing), so elements that
/// Update, routines or tweens created or resized are in place when the frame is drawn.
/// </summary>
internal sealed class UILayoutPass(Engine engine) : IFrameSystem, IEngineState<UILayoutPass>
{
    public FrameStage stage => FrameStage.Audio;

    public static UILayoutPass Create(Engine engine) => new(engine);

    public void Step(Engine e)
    {
        if (engine.TryGet<UISystem>(out var ui)) ui.Layout();
    }
}
