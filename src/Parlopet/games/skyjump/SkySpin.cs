using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.SkyJump;

/// <summary>Turns an object steadily about one of its own axes (propellers, the gold coin).</summary>
public class SkySpin : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 180f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime, true);
}
