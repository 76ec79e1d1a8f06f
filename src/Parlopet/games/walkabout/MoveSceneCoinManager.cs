using Parlopet.Hub;
using Parlopet.Platform.Core;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The Walkabout coins of a background scene sit under this object, so hiding it hides them all (the hub does,
/// the Walkabout does not).
/// </summary>
public class MoveSceneCoinManager : Behaviour
{
    /// <summary>Template of the sparkle shown where a coin was picked up.</summary>
    public GameObject? CoinEffect;

    /// <summary>Sparkles made ahead, so the first pickups do not stall a frame.</summary>
    public const int EffectsAhead = 5;

    protected override void Start()
    {
        if (CoinEffect is not null) ObjectPoolManager.New(CoinEffect, EffectsAhead);
    }
}
