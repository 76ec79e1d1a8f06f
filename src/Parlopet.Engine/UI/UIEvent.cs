using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>
/// A list of listeners without arguments (a button's click). When the owning component is cloned, the copy
/// gets its own list and listeners that pointed into the cloned hierarchy point at the copies.
/// </summary>
public sealed class UIEvent : IDeepCloneable
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call);

    /// <summary>Removes one registration of <paramref name="call"/> (equal delegates count as the same).</summary>
    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI event listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new UIEvent();
        foreach (var l in listeners) copy.listeners.Add(UIEventCloning.Remap(l, map));
        return copy;
    }
}
