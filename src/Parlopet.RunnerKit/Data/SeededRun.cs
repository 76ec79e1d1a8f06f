using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Data;

/// <summary>A run that lays the same track every time, from <see cref="seed"/>.</summary>
public sealed class SeededRun(int seed) : Modifier
{
    public int seed = seed;

    public override void OnRunStart(AState state)
    {
        if (TrackManager.instance is { } track) track.trackSeed = seed;
    }

    public override bool OnRunEnd(AState state)
    {
        if (TrackManager.instance is { } track) track.trackSeed = -1;
        return true;
    }
}
