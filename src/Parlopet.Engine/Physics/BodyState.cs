namespace Parlopet.Platform;

/// <summary>What the physics world keeps for one rigid body.</summary>
internal sealed class BodyState
{
}
