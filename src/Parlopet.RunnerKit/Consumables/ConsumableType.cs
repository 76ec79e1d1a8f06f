namespace Parlopet.RunnerKit.Consumables;

/// <summary>The power-up kinds, as stored in the save file.</summary>
public enum ConsumableType
{
    NONE = 0,
    COIN_MAG = 1,
    SCORE_MULTIPLAYER = 2,
    INVINCIBILITY = 3,
    EXTRALIFE = 4,
    MAX_COUNT = 5,
}
