using System.Runtime.CompilerServices;

namespace Parlopet.RunnerKit;

/// <summary>A static value that belongs to one engine, so every engine (and every test) starts empty.</summary>
internal sealed class KitSlot<T> where T : class
{
    private sealed class Box
    {
        public T? value;
    }

    private readonly ConditionalWeakTable<Engine, Box> perEngine = new();

    public T? Value
    {
        get => Engine.CurrentOrNull is { } e ? perEngine.GetOrCreateValue(e).value : null;
        set => perEngine.GetOrCreateValue(Engine.Current).value = value;
    }
}
