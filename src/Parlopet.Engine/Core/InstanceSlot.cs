namespace Parlopet.Platform.Core;

/// <summary>
/// The "one instance" field of a type, kept per engine (<c>engine.Get&lt;InstanceSlot&lt;T&gt;&gt;()</c>), so engines
/// side by side, and every test, each see their own.
/// </summary>
public sealed class InstanceSlot<T> : IEngineState<InstanceSlot<T>> where T : class
{
    public T? value;

    public static InstanceSlot<T> Create(Engine engine) => new();

    /// <summary>The held object unless it has been destroyed.</summary>
    public T? Live => value is EngineObject o && !o ? null : value;

    /// <summary>Empties the slot if it still holds <paramref name="held"/>.</summary>
    public void Release(T held)
    {
        if (ReferenceEquals(value, held)) value = null;
    }
}
