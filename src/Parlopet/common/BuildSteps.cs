namespace Parlopet.Common;

/// <summary>What a scene builder written in steps yields besides <c>null</c>.</summary>
public static class BuildSteps
{
    /// <summary>
    /// Yielded, holds the next step back to the next frame even when this frame's slice has time left. As the last
    /// step it gives the scene's waking (every Awake and OnEnable at once, as costly as a step) a frame of its own.
    /// </summary>
    public static Task NextFrame() => Task.Delay(1);
}
