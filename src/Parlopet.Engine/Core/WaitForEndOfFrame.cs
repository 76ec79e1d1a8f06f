namespace Parlopet.Platform.Core;

/// <summary>Yield to resume at the end of this frame, after drawing and before destruction.</summary>
public sealed class WaitForEndOfFrame
{
}
