/*
 * Sums the distance covered while the character slides, carrying the total from run to run.
 */
using System.Globalization;
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>Cover a distance while sliding, over as many runs as it takes.</summary>
public sealed class SlidingMission : MissionBase
{
    private float previousDistance;

    public override MissionType GetMissionType() => MissionType.SLIDING;

    public override void Created()
    {
        var level = DrawLevel() + 1;
        max = 20f * level;
        reward = level;
        progress = 0f;
    }

    public override string GetMissionDesc() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Slide for {0}m"), (int)max);

    /// <summary>
    /// Without this new baseline, the first update would measure against the previous run's
    /// distance.
    /// </summary>
    public override void RunStart(TrackManager manager) => previousDistance = manager.worldDistance;

    public override void Update(TrackManager manager)
    {
        var d = manager.worldDistance;
        if (manager.characterController.isSliding && d > previousDistance) progress += d - previousDistance;
        // Moves on even when not sliding; otherwise the next slide would also be credited with the
        // distance run before it.
        previousDistance = d;
    }
}
