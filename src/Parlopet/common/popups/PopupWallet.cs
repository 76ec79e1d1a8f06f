namespace Parlopet.Common.Popups;

/// <summary>
/// Where coin and heart pop-ups book what they carry, and the sound each makes as it sets off. The shared kit has
/// no wallet of its own: the game's scenes hand it theirs.
/// </summary>
public sealed record PopupWallet(Action<int> AddCoins, Action<int> AddHearts, Action CoinSound, Action HeartSound);
