namespace Parlopet.RunnerKit.Missions;

/// <summary>The mission kinds, as stored in the save file.</summary>
public enum MissionType
{
    SINGLE_RUN = 0,
    PICKUP = 1,
    OBSTACLE_JUMP = 2,
    SLIDING = 3,
    MULTIPLIER = 4,
    MAX,
}
