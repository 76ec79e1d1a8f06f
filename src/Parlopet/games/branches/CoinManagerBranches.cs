/*
 * Keeps a coin count in memory and in the preferences, and announces each change through the
 * current engine's BranchesRun. Instance is set in Awake and the stored count loaded in Start, so
 * read Coins only after that.
 */
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Vantry;

/// <summary>The Branches game's own coin counter, stored under its own key beside the shared wallet.</summary>
public class CoinManagerBranches : Behaviour
{
    public const string PPK_COINS = "VANTRY_COINS";

    public static CoinManagerBranches? Instance
    {
        // The second test uses the object's own truth value, so a destroyed manager reads as null.
        get => BranchesRun.Current.coinManager is { } m && m ? m : null;
        private set => BranchesRun.Current.coinManager = value;
    }

    public static event Action<int>? CoinsUpdated
    {
        add => BranchesRun.Current.coinsUpdated += value;
        remove => BranchesRun.Current.coinsUpdated -= value;
    }

    public int initialCoins;

    public int Coins { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => Reset();

    /// <summary>
    /// Raises no event, so a display must read Coins itself.
    /// </summary>
    public void Reset() => Coins = Preferences.GetInt(PPK_COINS, initialCoins);

    public void AddCoins(int amount)
    {
        Coins += amount;
        Preferences.SetInt(PPK_COINS, Coins);
        // Raised after saving, so listeners find the stored count already up to date.
        BranchesRun.Current.RaiseCoinsUpdated(Coins);
    }

    public void RemoveCoins(int amount)
    {
        Coins -= amount;
        Preferences.SetInt(PPK_COINS, Coins);
        BranchesRun.Current.RaiseCoinsUpdated(Coins);
    }
}
