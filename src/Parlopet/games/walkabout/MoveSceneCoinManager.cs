using Parlopet.Common.Environments;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The Walkabout coins of a background scene sit under this object, so hiding it hides them all (the hub does,
/// the Walkabout does not).
/// </summary>
public class MoveSceneCoinManager : Behaviour, IBackgroundCoins
{
    /// <summary>Golden coins standing on edge at the background's coin places, under one "MoveSceneCoinManager" object.</summary>
    public static MoveSceneCoinManager Place(BackgroundKit kit)
    {
        var group = Scenery.Group(kit.root, "MoveSceneCoinManager");
        var manager = group.gameObject.AddComponent<MoveSceneCoinManager>();
        var mesh = PropMeshes.Coin();
        var gold = Scenery.Glowing("Coin", new Color(0.18f, 0.12f, 0f), 0.7f);
        manager.CoinEffect = ClickCoin.EffectTemplate(kit.root);
        for (var i = 0; i < BackgroundKit.CoinPositions.Length; i++)
        {
            var coin = Scenery.Place(group, "Coin", mesh, gold, BackgroundKit.CoinPositions[i], yaw: i * 40f);
            ClickCoin.Equip(coin, manager.CoinEffect);
        }
        return manager;
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Template of the sparkle shown where a coin was picked up.</summary>
    public GameObject? CoinEffect;

    /// <summary>Sparkles made ahead, so the first pickups do not stall a frame.</summary>
    public const int EffectsAhead = 5;

    protected override void Start()
    {
        if (CoinEffect is not null) ObjectPoolManager.New(CoinEffect, EffectsAhead);
    }
}
