/*
 * Counts obstacles jumped by adding the growth of the controller's per-run counter to the
 * mission's progress. RunStart takes the baseline, and Update then adds the difference on each
 * call.
 */
using System.Globalization;
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>Jump over obstacles, over as many runs as it takes.</summary>
public sealed class BarrierJumpMission : MissionBase
{
    private int previousJumped;

    public override MissionType GetMissionType() => MissionType.OBSTACLE_JUMP;

    public override void Created()
    {
        // A draw of 2 gives level 3: 30 obstacles for a reward of 3.
        var level = DrawLevel() + 1;
        max = 10f * level;
        reward = level;
        progress = 0f;
    }

    public override string GetMissionDesc() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Jump over {0} obstacles"), (int)max);

    public override void RunStart(TrackManager manager) => previousJumped = manager.characterController.obstaclesJumped;

    public override void Update(TrackManager manager)
    {
        var jumped = manager.characterController.obstaclesJumped;
        if (jumped > previousJumped) progress += jumped - previousJumped;
        // Stored even when the counter fell, so after a reset from 5 to 0 the next jump counts at
        // once.
        previousJumped = jumped;
    }
}
