using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Core;

/// <summary>
/// A static "one instance" field kept by the current engine (its <see cref="InstanceSlot{T}"/>), so every engine,
/// and every test, starts empty. There is one slot per type <typeparamref name="T"/>.
/// </summary>
internal sealed class KitSlot<T> where T : class
{
    public T? Value
    {
        get => Engine.CurrentOrNull is { } e ? e.Get<InstanceSlot<T>>().value : null;
        set => Engine.Current.Get<InstanceSlot<T>>().value = value;
    }
}
