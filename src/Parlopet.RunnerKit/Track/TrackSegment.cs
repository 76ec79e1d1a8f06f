using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Track;

/// <summary>
/// One piece of track: a straight run of <see cref="worldLength"/> units along its forward axis, its scenery, the
/// obstacle points it offers and <see cref="objectRoot"/>, which holds everything placed on it and dies with it.
/// </summary>
public sealed class TrackSegment : Behaviour
{
    public TrackManager manager = null!;
    public Transform objectRoot = null!;
    public float worldLength = 30f;

    /// <summary>Normalised positions along the segment where an obstacle may stand.</summary>
    public float[] obstaclePositions = [];

    /// <summary>The obstacle templates this segment may ask for.</summary>
    public Obstacle[] possibleObstacles = [];

    /// <summary>The boxes the character can meet on this segment (obstacles and the pickups laid on it).</summary>
    internal readonly List<HitBox> hitBoxes = new();

    /// <summary>Coins taken from the pool for this segment; they go back when it is removed.</summary>
    internal readonly List<GameObject> pooledCoins = new();

    /// <summary>Where along the track this segment starts, in run distance.</summary>
    internal float startDistance;

    /// <summary>The position and rotation at the normalised position t.</summary>
    public void GetPointAt(float t, out Vector3 position, out Quaternion rotation) =>
        GetPointAtInWorldUnit(t * worldLength, out position, out rotation);

    /// <summary>The position and rotation <paramref name="distance"/> units from the segment's start.</summary>
    public void GetPointAtInWorldUnit(float distance, out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        rotation = t.rotation;
        position = t.position + Vector3.Transform(new Vector3(0f, 0f, distance), rotation);
    }

    /// <summary>The world position of the segment's far end, where the next one starts.</summary>
    public Vector3 exitPoint
    {
        get
        {
            GetPointAtInWorldUnit(worldLength, out var p, out _);
            return p;
        }
    }

    /// <summary>Forgets a box whose object left the segment (a coin picked up, a power-up taken).</summary>
    internal void Release(HitBox box)
    {
        hitBoxes.Remove(box);
        pooledCoins.Remove(box.gameObject);
    }

    /// <summary>Takes in the boxes of everything now placed under <see cref="objectRoot"/>.</summary>
    internal void CollectHitBoxes()
    {
        hitBoxes.Clear();
        foreach (var box in objectRoot.GetComponentsInChildren<HitBox>())
        {
            box.done = false;
            box.obstacle ??= box.GetComponentInParent<Obstacle>();
            hitBoxes.Add(box);
        }
    }
}
