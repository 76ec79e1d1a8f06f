/*
 * Doubles the track's shared multiplierBoost on start and halves it on end, so both calls must
 * stay paired.
 */
using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>Doubles the score multiplier while it runs.</summary>
public sealed class Score2Multiplier : Consumable
{
    public override ConsumableType GetConsumableType() => ConsumableType.SCORE_MULTIPLAYER;
    public override string GetConsumableName() => "x2";
    public override int GetPrice() => 750;
    public override int GetPremiumCost() => 0;

    public override void Started(CharacterInputController c)
    {
        base.Started(c);
        if (c.trackManager is { } t) t.multiplierBoost *= 2;
    }

    public override void Ended(CharacterInputController c)
    {
        base.Ended(c);
        // A boost of 2 returns to 1; the floor keeps it from dropping below 1 if it was already
        // back at 1.
        if (c.trackManager is { } t) t.multiplierBoost = Math.Max(1, t.multiplierBoost / 2);
    }
}
