namespace Parlopet.Platform.Core;

/// <summary>The engine's time, advanced once per frame by the host.</summary>
public sealed class Clock
{
    public float timeScale = 1f;

    /// <summary>Largest game-time step of one frame, so a stall does not teleport the game.</summary>
    public float maximumDeltaTime = 1f / 3f;

    public int frameCount { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; }
    internal double timeExact { get; private set; }
    internal double unscaledTimeExact { get; private set; }
    internal double realtimeExact { get; private set; }

    public float time => (float)timeExact;
    public float unscaledTime => (float)unscaledTimeExact;
    public float realtimeSinceStartup => (float)realtimeExact;

    /// <summary>Starts a frame that lasted <paramref name="realDelta"/> seconds of real (or virtual) time.</summary>
    internal void Advance(double realDelta, double realtimeNow)
    {
        frameCount++;
        var step = (float)Math.Clamp(realDelta, 0, maximumDeltaTime);
        unscaledDeltaTime = step;
        deltaTime = step * Math.Max(0f, timeScale);
        timeExact += deltaTime;
        unscaledTimeExact += step;
        realtimeExact = realtimeNow;
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
    }
}
