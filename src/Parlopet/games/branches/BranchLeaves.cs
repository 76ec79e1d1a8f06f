using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.Branches;

/// <summary>
/// Keeps a branch's leaf tuft round while the branch's root is stretched: the tuft rides the tip and swells a
/// little as the branch grows, instead of being pulled long with the wood.
/// </summary>
public class BranchLeaves : Behaviour
{
    protected override void LateUpdate()
    {
        var root = transform.parent;
        if (root is null) return;
        var s = root.localScale;
        if (s.Z <= 1e-4f || s.X <= 1e-4f) return;
        var k = 0.65f + 0.2f * s.Z / s.X;
        transform.localScale = new Vector3(k, k, k * s.X / s.Z);
    }
}
