using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Core;

namespace Parlopet.RunnerKit.Track;

/// <summary>Marks a collectible coin; premium ones count toward the premium currency.</summary>
public sealed class Coin : Component
{
    public bool isPremium;

    private static readonly KitSlot<Pooler> pool = new();

    /// <summary>The coins of this run: 256 made when a track is laid in a theme, and kept while it is laid again in it.</summary>
    public static Pooler? coinPool
    {
        get => pool.Value;
        set => pool.Value = value;
    }
}
