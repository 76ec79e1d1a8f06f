using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// The clouds far below (and a few at the lane's height far off to the sides): they drift slowly sideways and,
/// once the camera has passed them, move a whole field ahead, so the sky never runs out however far the jumper gets.
/// </summary>
public class CloudSea : Behaviour
{
    public Transform? follow;
    public float length = 140f;
    public float behind = 25f;
    public float drift = 0.6f;
    public float width = 90f;

    protected override void LateUpdate()
    {
        if (!follow) return;
        var z = follow!.position.Z;
        var clouds = transform.Children;
        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            var p = cloud.position;
            p.X += drift * Time.deltaTime * (p.Y < -10f ? 1f : 0.5f);
            if (p.X > width / 2f) p.X -= width;
            if (p.Z < z - behind) p.Z += length;
            cloud.position = p;
        }
    }
}
