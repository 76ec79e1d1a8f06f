/*
 * Drags nearby coins towards the runner a little each frame while the power-up is active. Tick
 * lets the base class advance the timer, then moves coins in the first three track segments. It
 * changes only their positions and adds nothing to the run's coin count.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>Pulls the coins ahead in the character's lane and the lanes beside it.</summary>
public sealed class CoinMagnet : Consumable
{
    /// <summary>How far ahead coins are pulled, in units.</summary>
    public float reach = 14f;
    public float pullSpeed = 28f;

    public override ConsumableType GetConsumableType() => ConsumableType.COIN_MAG;
    public override string GetConsumableName() => "Magnet";
    public override int GetPrice() => 750;
    public override int GetPremiumCost() => 0;

    public override void Tick(CharacterInputController c)
    {
        base.Tick(c);
        // Checked after the base tick, which may have just cleared the flag, so the expiring frame
        // pulls nothing.
        if (!active || c.trackManager is not { } track) return;
        var target = c.characterCollider.transform.position + new Vector3(0f, 0.6f, 0f);
        // One and a half lanes to either side takes in the neighbouring lane but not the one
        // beyond: with an offset of 2 the limit is 3, so a coin 2 away is pulled and one 4 away is
        // not.
        var halfWidth = track.laneOffset * 1.5f;
        var step = pullSpeed * Time.deltaTime;
        var segs = track.segments;
        for (var s = 0; s < segs.Count && s < 3; s++)
        {
            var coins = segs[s].pooledCoins;
            for (var i = 0; i < coins.Count; i++)
            {
                var t = coins[i].transform;
                var p = t.position;
                var local = c.transform.InverseTransformPoint(p);
                var lane = c.transform.InverseTransformPoint(target).X;
                if (local.Z < -1f || local.Z > reach || MathF.Abs(local.X - lane) > halfWidth) continue;
                var d = target - p;
                var len = d.Length();
                // Landing on the target within one step prevents overshoot and also keeps a zero
                // distance out of the division.
                t.position = len <= step ? target : p + d / len * step;
            }
        }
    }
}
