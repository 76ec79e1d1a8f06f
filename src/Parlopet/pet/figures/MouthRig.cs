using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Pet.Figures;

/// <summary>
/// How a figure opens its mouth: the jaw (or lower beak) turns down about its hinge and the dark inside of the
/// mouth grows from a closed line to its open size.
/// </summary>
internal sealed class MouthRig : IDeepCloneable
{
    /// <summary>The lower jaw's pivot; it turns by <see cref="jawDegrees"/> about its X axis when fully open.</summary>
    public Transform? jaw;

    public float jawDegrees = 22f;

    /// <summary>The inside of the mouth, scaled from <see cref="closedScale"/> to <see cref="openScale"/>.</summary>
    public Transform? inside;

    public Vector3 closedScale = new(1f, 0.08f, 1f);
    public Vector3 openScale = Vector3.One;

    /// <summary>How far the inside's centre moves (local units) as it opens, so it grows downwards from the lip.</summary>
    public Vector3 insideDrop;

    /// <summary>A copied pet opens its own mouth.</summary>
    public object CloneWith(CloneMap map) => new MouthRig
    {
        jaw = jaw is null ? null : map.Remap(jaw),
        jawDegrees = jawDegrees,
        inside = inside is null ? null : map.Remap(inside),
        closedScale = closedScale,
        openScale = openScale,
        insideDrop = insideDrop,
    };
}
