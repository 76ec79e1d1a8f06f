using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>
/// A goal that pays premium currency when claimed. Each kind picks its target and reward when it is created and
/// follows the runs through <see cref="RunStart"/> and <see cref="Update"/>.
/// </summary>
public abstract class MissionBase
{
    public float progress;
    public float max;
    public int reward;

    public bool isComplete => max > 0f && progress / max >= 1f;

    public abstract MissionType GetMissionType();

    /// <summary>Picks this mission's target, reward and starting progress.</summary>
    public abstract void Created();

    public abstract string GetMissionDesc();

    public virtual void RunStart(TrackManager manager) { }

    public abstract void Update(TrackManager manager);

    /// <summary>A new, not yet created mission of that kind, or null for a kind this game does not know.</summary>
    public static MissionBase? GetNewMissionFromType(MissionType type) => type switch
    {
        MissionType.SINGLE_RUN => new SingleRunMission(),
        MissionType.PICKUP => new PickupMission(),
        MissionType.OBSTACLE_JUMP => new BarrierJumpMission(),
        MissionType.SLIDING => new SlidingMission(),
        MissionType.MULTIPLIER => new MultiplierMission(),
        _ => null,
    };

    /// <summary>One of the four levels of a mission kind, in [0, 4).</summary>
    protected static int DrawLevel() => Engine.Current.Random.Range(0, 4);
}
