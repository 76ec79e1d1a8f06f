namespace Parlopet.RunnerKit.Track;

/// <summary>
/// The kit's plain obstacle: a copy across all lanes (the model spans them), or one or two copies in neighbouring
/// lanes, always leaving a lane free.
/// </summary>
public sealed class LaneObstacle : Obstacle
{
    public bool spanAllLanes;
    public int maxCount = 2;

    public override void Spawn(TrackSegment segment, float t)
    {
        segment.GetPointAt(t, out var position, out var rotation);
        if (spanAllLanes)
        {
            Place(segment, position, rotation, 0);
            return;
        }
        var random = segment.manager.random;
        var count = random.Range(1, Math.Clamp(maxCount, 1, 2) + 1);
        var lane = random.Range(-1, 2);
        for (var i = 0; i < count; i++)
        {
            Place(segment, position, rotation, lane > 1 ? -1 : lane);
            lane = lane > 1 ? 0 : lane + 1;
        }
    }

    private void Place(TrackSegment segment, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, int lane)
    {
        var copy = Instantiate(gameObject, position, rotation);
        copy.SetActive(true);
        copy.transform.position += copy.transform.right * (lane * segment.manager.laneOffset);
        copy.transform.SetParent(segment.objectRoot, true);
    }
}
