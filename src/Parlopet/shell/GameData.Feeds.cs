using Parlopet.Common.Kit;

namespace Parlopet.Shell;

public static partial class GameData
{
    /// <summary>The wallet's coins for a counter pill: read on show and on every <see cref="walletChanged"/>.</summary>
    public static CounterFeed CoinFeed => new(GetCoinNum, h => walletChanged += h, h => walletChanged -= h);
}
