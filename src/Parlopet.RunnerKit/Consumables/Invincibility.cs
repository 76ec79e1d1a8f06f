/*
 * Switches the collider's explicit invincibility on at the start and off at the end. A second
 * pickup only resets the running one's timer in UseConsumable, so Started and Ended stay paired.
 */
using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>Obstacles do no harm while it runs.</summary>
public sealed class Invincibility : Consumable
{
    public override ConsumableType GetConsumableType() => ConsumableType.INVINCIBILITY;
    public override string GetConsumableName() => "Invincible";
    public override int GetPrice() => 1500;
    public override int GetPremiumCost() => 5;

    public override void Started(CharacterInputController c)
    {
        base.Started(c);
        c.characterCollider.SetInvincibleExplicit(true);
    }

    public override void Ended(CharacterInputController c)
    {
        base.Ended(c);
        c.characterCollider.SetInvincibleExplicit(false);
    }
}
