using System.Runtime.CompilerServices;

namespace Parlopet;

/// <summary>A static slot that belongs to the run (the engine), so every engine, and every test, starts empty.</summary>
public sealed class PerRun<T> where T : class
{
    private sealed class Box
    {
        public T? value;
    }

    private readonly ConditionalWeakTable<Engine, Box> runs = new();

    public T? Value
    {
        get => runs.GetOrCreateValue(Engine.Current).value;
        set => runs.GetOrCreateValue(Engine.Current).value = value;
    }
}
