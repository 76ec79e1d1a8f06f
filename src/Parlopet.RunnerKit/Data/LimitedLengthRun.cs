using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Data;

/// <summary>A run that ends once the character has covered <see cref="distance"/> units.</summary>
public sealed class LimitedLengthRun(float distance) : Modifier
{
    public float distance = distance;

    public override void OnRunTick(AState state)
    {
        if (TrackManager.instance is { } track && track.worldDistance >= distance)
            track.characterController.currentLife = 0;
    }
}
