using Parlopet.RunnerKit.Core;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>The power-up templates, one per type. The map is built once per game run: the first database loaded wins.</summary>
public sealed class ConsumableDatabase
{
    public Consumable[] consumbales = [];

    private static readonly KitSlot<Dictionary<ConsumableType, Consumable>> map = new();

    public void Load()
    {
        if (map.Value is not null) return;
        var m = new Dictionary<ConsumableType, Consumable>();
        foreach (var c in consumbales) m.TryAdd(c.GetConsumableType(), c);
        map.Value = m;
    }

    /// <summary>The template of that type, or null when there is none (as for NONE and MAX_COUNT).</summary>
    public static Consumable? GetConsumbale(ConsumableType type) =>
        map.Value is { } m && m.TryGetValue(type, out var c) ? c : null;
}
