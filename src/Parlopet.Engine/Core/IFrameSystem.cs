namespace Parlopet.Platform.Core;

/// <summary>A subsystem stepped once per frame at a fixed stage (physics, animation, tweens, audio mixing…).</summary>
public interface IFrameSystem
{
    FrameStage stage { get; }
    void Step(Engine engine);
}
