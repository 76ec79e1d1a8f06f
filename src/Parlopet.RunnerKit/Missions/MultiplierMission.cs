/*
 * Tracks the highest score multiplier seen in a run against a drawn target; an unfinished attempt
 * restarts from zero with each run.
 */
using System.Globalization;
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>Reach a score multiplier within one run.</summary>
public sealed class MultiplierMission : MissionBase
{
    public override MissionType GetMissionType() => MissionType.MULTIPLIER;

    public override void Created()
    {
        // The level is 1 to 4, so level 3 gives a target of x5 and a reward of 3.
        var level = DrawLevel() + 1;
        max = 2f + level;
        reward = level;
        progress = 0f;
    }

    public override string GetMissionDesc() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Reach a x{0} multiplier"), (int)max);

    public override void RunStart(TrackManager manager)
    {
        // A reached goal keeps its progress into later runs.
        if (isComplete) return;
        progress = 0f;
    }

    public override void Update(TrackManager manager)
    {
        if (isComplete) return;
        if (manager.multiplier > progress) progress = manager.multiplier;
    }
}
