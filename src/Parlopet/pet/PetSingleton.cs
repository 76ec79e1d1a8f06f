using System.Runtime.CompilerServices;

namespace Parlopet;

/// <summary>
/// The "one per scene" instance field of a pet behaviour, kept per engine so tests running side by side (each
/// with its own engine) never see each other's pet. A destroyed instance reads as none.
/// </summary>
internal sealed class PetSingleton<T> where T : Behaviour
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> runs = new();

    public T? Get()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null || !runs.TryGetValue(engine, out var box)) return null;
        return box.Value is { } v && v ? v : null;
    }

    public void Set(T? value) => runs.GetOrCreateValue(Engine.Current).Value = value;

    /// <summary>Clears the field if it still holds <paramref name="value"/>.</summary>
    public void Release(T value)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is not null && runs.TryGetValue(engine, out var box) && ReferenceEquals(box.Value, value)) box.Value = null;
    }
}
