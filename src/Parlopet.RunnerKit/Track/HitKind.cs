namespace Parlopet.RunnerKit.Track;

/// <summary>What touching a <see cref="HitBox"/> means for the running character.</summary>
public enum HitKind
{
    Obstacle,
    Coin,
    Pickup,
}
