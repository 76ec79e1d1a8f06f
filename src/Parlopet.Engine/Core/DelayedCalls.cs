/*
 * Turns a method name into a delegate with a due time and calls it from Run once the game clock
 * gets there. Add appends, Cancel only marks, and Run alone removes marked entries, so indexes
 * hold while a called method adds or cancels. Engine.Step calls Run once per frame, after Update
 * and the routines.
 */
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Core;

/// <summary>Calls made later by method name (game time), owned by their behaviour.</summary>
internal sealed class DelayedCalls(Engine engine)
{
    private sealed class Entry
    {
        public required Behaviour owner;
        public required string name;
        public required Action call;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    private readonly List<Entry> entries = new();
    private bool dirty;

    public int Count => entries.Count;

    public void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        var m = MethodCache.Find(owner.GetType(), methodName);
        if (m is null || m.ReturnType != typeof(void))
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method '{methodName}' without parameters");
            return;
        }
        entries.Add(new Entry
        {
            owner = owner,
            name = methodName,
            call = (Action)Delegate.CreateDelegate(typeof(Action), owner, m),
            due = engine.Clock.timeExact + Math.Max(0f, delay),
            repeat = repeat,
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (e.owner == owner && (name is null || e.name == name)) { e.cancelled = true; dirty = true; }
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.cancelled && e.owner == owner && (name is null || e.name == name)) return true;
        return false;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        var now = engine.Clock.timeExact;
        // Entries added by a call in this loop lie beyond count and wait for the next Run, even
        // with zero delay.
        var count = entries.Count;
        var any = dirty;
        dirty = false;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.due > now) continue;
            if (e.owner.isDestroyed) { e.cancelled = true; any = true; continue; }
            // Settled before the call, so IsInvoking no longer counts a one-shot inside its own
            // method. A repeat steps from its due time, not from now: due 1.0 with repeat 0.5, run
            // at 2.2, is called once and becomes 1.5.
            if (e.repeat > 0f) e.due += e.repeat;
            else { e.cancelled = true; any = true; }
            try { e.call(); }
            catch (Exception ex) { Lifecycle.Report(e.owner, e.name, ex); }
        }
        if (any || entries.Count != count) entries.RemoveAll(static e => e.cancelled);
    }
}
