namespace Parlopet.Platform;

/// <summary>What the physics world keeps for one registered collider.</summary>
internal sealed class ColliderState
{
    public bool shapeDirty = true;
}
