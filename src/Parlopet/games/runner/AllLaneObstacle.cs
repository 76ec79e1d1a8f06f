using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>An obstacle whose model spans all three lanes: one copy at the point, jumped over or slid under.</summary>
public sealed class AllLaneObstacle : Obstacle
{
    public override void Spawn(TrackSegment segment, float t)
    {
        segment.GetPointAt(t, out var position, out var rotation);
        var copy = Instantiate(gameObject, position, rotation);
        copy.SetActive(true);
        copy.transform.SetParent(segment.objectRoot, true);
    }
}
