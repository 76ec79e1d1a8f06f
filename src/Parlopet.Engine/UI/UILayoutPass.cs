using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Lays the UI out again late in the frame (its own stage, the last but audio before drawing), so elements that
/// Update, routines or tweens created or resized are in place when the frame is drawn.
/// </summary>
internal sealed class UILayoutPass(Engine engine) : IFrameSystem, IEngineState<UILayoutPass>
{
    public FrameStage stage => FrameStage.UILayout;

    public static UILayoutPass Create(Engine engine) => new(engine);

    public void Step(Engine e) => engine.Get<UISystem>().Layout();
}
