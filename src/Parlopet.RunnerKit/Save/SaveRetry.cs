using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Save;

/// <summary>Tries a runner save that could not be written again once a second, as the preferences are, and once more on exit.</summary>
internal sealed class SaveRetry : IEngineState<SaveRetry>, IFrameSystem
{
    public const float IntervalSeconds = 1f;

    private float next;

    public static SaveRetry Create(Engine engine)
    {
        var retry = new SaveRetry();
        engine.Quitting += () => PlayerData.instance?.RetryPendingSave();
        return retry;
    }

    /// <summary>Makes sure the current engine retries.</summary>
    public static void Arm()
    {
        if (Engine.CurrentOrNull is { } engine) engine.Get<SaveRetry>();
    }

    public FrameStage stage => FrameStage.Services;

    public void Step(Engine engine)
    {
        if (PlayerData.instance is not { IsSavePending: true } data || Time.realtimeSinceStartup < next) return;
        next = Time.realtimeSinceStartup + IntervalSeconds;
        data.RetryPendingSave();
    }
}
