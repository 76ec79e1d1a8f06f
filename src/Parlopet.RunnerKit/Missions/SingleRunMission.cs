/*
 * Copies the run's distance into the progress until the drawn target is met, and starts again from
 * zero on a new run.
 */
using System.Globalization;
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>Run a distance within one run.</summary>
public sealed class SingleRunMission : MissionBase
{
    public override MissionType GetMissionType() => MissionType.SINGLE_RUN;

    public override void Created()
    {
        // Levels 1 to 4 give targets from 500 to 2000.
        var level = DrawLevel() + 1;
        max = 500f * level;
        reward = level;
        progress = 0f;
    }

    public override string GetMissionDesc() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Run {0}m in a single run"), (int)max);

    public override void RunStart(TrackManager manager)
    {
        if (isComplete) return;
        progress = 0f;
    }

    public override void Update(TrackManager manager)
    {
        // Once complete, progress is frozen, so a later shorter run cannot undo it.
        if (isComplete) return;
        progress = manager.worldDistance;
    }
}
