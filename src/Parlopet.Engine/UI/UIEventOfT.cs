/*
 * Keeps listeners in the order they were added and passes each the raised value, logging one that
 * throws so that the rest still run.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>A list of listeners taking one value (a slider's value, a toggle's state); cloned like <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : IDeepCloneable
{
    private readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call) => listeners.Add(call);
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // Iterates over a snapshot, so a listener may add or remove listeners; the change counts
        // from the next Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI event listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new UIEvent<T>();
        // Remap returns the same delegate when its target was not cloned.
        foreach (var l in listeners) copy.listeners.Add(UIEventCloning.Remap(l, map));
        return copy;
    }
}
