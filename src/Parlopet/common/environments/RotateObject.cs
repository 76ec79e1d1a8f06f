using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Common.Environments;

/// <summary>Spins its object at a constant rate: <see cref="rotateDir"/> degrees per second about its own x, y and z.</summary>
public class RotateObject : Behaviour
{
    public Vector3 rotateDir;
    public Transform? myTransform;

    protected override void Start() => myTransform = transform;

    protected override void Update() => myTransform?.Rotate(rotateDir * Time.deltaTime, relativeToSelf: true);
}
