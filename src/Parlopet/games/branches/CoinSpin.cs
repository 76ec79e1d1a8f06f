using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.Branches;

/// <summary>
/// Spins a coin's face about the world's up axis and bobs it gently, upright whichever way the trunk under it
/// has been turned.
/// </summary>
public class CoinSpin : Behaviour
{
    public float degreesPerSecond = 160f;
    public float bobHeight = 0.12f;
    public float bobPerSecond = 1.1f;

    private float phase;

    protected override void Start() => phase = (transform.position.X * 0.37f) % 1f;

    protected override void LateUpdate()
    {
        var root = transform.parent;
        if (root is null) return;
        var t = Time.time + phase;
        transform.position = root.position + new Vector3(0f, bobHeight * MathF.Sin(t * bobPerSecond * MathF.Tau), 0f);
        transform.rotation = Rotation.Euler(0f, t * degreesPerSecond, 0f);
    }
}
