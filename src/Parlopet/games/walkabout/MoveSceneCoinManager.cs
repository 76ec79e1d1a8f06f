namespace Parlopet;

/// <summary>
/// The Walkabout coins of a background scene sit under this object, so hiding it hides them all (the hub does,
/// the Walkabout does not).
/// </summary>
public class MoveSceneCoinManager : Behaviour
{
    /// <summary>Template of the sparkle shown where a coin was picked up.</summary>
    public GameObject? CoinEffect;
}
