using Parlopet.Platform.Core;

namespace Parlopet.Games.Branches;

/// <summary>Marks a trunk segment; the segment's behaviour lives in <see cref="GameManagerBranches"/>.</summary>
public class TrunkController : Behaviour
{
}
