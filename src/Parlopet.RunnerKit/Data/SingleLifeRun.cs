using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Data;

/// <summary>A run in which the first hit ends it.</summary>
public sealed class SingleLifeRun : Modifier
{
    public override void OnRunTick(AState state)
    {
        if (TrackManager.instance is not { } track) return;
        var c = track.characterController;
        if (c.currentLife > 1) c.currentLife = 1;
    }
}
