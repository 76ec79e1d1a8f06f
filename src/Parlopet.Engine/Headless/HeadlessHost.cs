using Parlopet.Platform.Core;

namespace Parlopet.Platform.Headless;

/// <summary>Runs an engine without a window or GL, on a virtual clock of exactly 1/60 s a frame.</summary>
public sealed class HeadlessHost(Engine engine)
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Engine Engine { get; } = engine;

    /// <summary>Virtual seconds since the host started.</summary>
    public double Now => Engine.Clock.frameCount * FrameSeconds;

    public void Frame()
    {
        var frame = Engine.Clock.frameCount + 1;
        Engine.Step(FrameSeconds, frame * FrameSeconds);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of virtual time have passed (or quit is asked).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Round(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
