namespace Parlopet.Platform.Core;

/// <summary>Yield to resume after this many seconds of game time (scaled by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
