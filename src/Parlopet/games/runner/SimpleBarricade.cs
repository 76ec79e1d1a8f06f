using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>One or two one-lane barricades side by side; a pair wraps from the right lane to the left, so a lane stays free.</summary>
public sealed class SimpleBarricade : Obstacle
{
    public const int k_MinObstacleCount = 1;
    public const int k_MaxObstacleCount = 2;
    public const int k_LeftMostLaneIndex = -1;
    public const int k_RightMostLaneIndex = 1;

    public override void Spawn(TrackSegment segment, float t)
    {
        var random = segment.manager.random;
        var count = random.Range(k_MinObstacleCount, k_MaxObstacleCount + 1);
        var startLane = random.Range(k_LeftMostLaneIndex, k_RightMostLaneIndex + 1);
        SpawnLanes(segment, t, count, startLane);
    }

    /// <summary>Places <paramref name="count"/> copies from <paramref name="startLane"/> rightwards.</summary>
    public void SpawnLanes(TrackSegment segment, float t, int count, int startLane)
    {
        segment.GetPointAt(t, out var position, out var rotation);
        var lane = startLane;
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(gameObject, position, rotation);
            copy.SetActive(true);
            var l = lane > k_RightMostLaneIndex ? k_LeftMostLaneIndex : lane;
            copy.transform.position += copy.transform.right * (l * segment.manager.laneOffset);
            copy.transform.SetParent(segment.objectRoot, true);
            lane = l + 1;
        }
    }
}
