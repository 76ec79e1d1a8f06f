using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>One life back (up to the most a character has); at full lives it pays coins instead.</summary>
public sealed class ExtraLife : Consumable
{
    public const int k_CoinValue = 10;

    public override ConsumableType GetConsumableType() => ConsumableType.EXTRALIFE;
    public override string GetConsumableName() => "Life";
    public override int GetPrice() => 2000;
    public override int GetPremiumCost() => 5;

    public override void Started(CharacterInputController c)
    {
        base.Started(c);
        if (c.currentLife < c.maxLife) c.currentLife += 1;
        else c.coins += k_CoinValue;
    }
}
