/*
 * Adds up coin gains across runs by comparing the character's coin count with the one seen at the
 * previous update.
 */
using System.Globalization;
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Missions;

/// <summary>Pick up coins, over as many runs as it takes.</summary>
public sealed class PickupMission : MissionBase
{
    private int previousCoins;

    public override MissionType GetMissionType() => MissionType.PICKUP;

    public override void Created()
    {
        var level = DrawLevel() + 1;
        max = 100f * level;
        reward = level;
        progress = 0f;
    }

    public override string GetMissionDesc() => string.Format(CultureInfo.InvariantCulture, Localization.Translate("Pick up {0} fishbones"), (int)max);

    /// <summary>
    /// Takes the baseline before updates, so coins already held at the start are not counted as
    /// gains.
    /// </summary>
    public override void RunStart(TrackManager manager) => previousCoins = manager.characterController.coins;

    public override void Update(TrackManager manager)
    {
        var coins = manager.characterController.coins;
        // Going from 10 to 13 adds 3; a drop adds nothing and only lowers the baseline.
        if (coins > previousCoins) progress += coins - previousCoins;
        previousCoins = coins;
    }
}
