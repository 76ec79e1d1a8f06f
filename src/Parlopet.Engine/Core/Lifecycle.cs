using Parlopet.Platform.Services;

namespace Parlopet.Platform.Core;

/// <summary>
/// Calls the behaviour callbacks at the right moments. Objects created together (a scene being built,
/// a cloned hierarchy) are woken as a batch once all of them exist, so Awake can see its siblings.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> pendingAwake = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startScratch = new();
    private readonly List<Behaviour> updateList = new();
    private readonly List<Behaviour> held = new();
    private int batchDepth;

    /// <summary>While set, a finished batch waits in <see cref="held"/> instead of waking (a scene built in steps).</summary>
    public bool holdBatches;
    private bool updateListDirty;

    public int BehaviourCount => updateList.Count;

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        if (holdBatches)
        {
            held.AddRange(pendingAwake);
            pendingAwake.Clear();
            return;
        }
        // Index loop: an Awake may create more objects, which join the end of this flush.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.isDestroyed && !b.awoken && b.gameObject.activeInHierarchy) Awaken(b);
        }
        pendingAwake.Clear();
    }

    /// <summary>Wakes every held batch, in the order its objects were made.</summary>
    public void ReleaseHeld()
    {
        holdBatches = false;
        BeginBatch();
        pendingAwake.AddRange(held);
        held.Clear();
        EndBatch();
    }

    public void DropHeld()
    {
        holdBatches = false;
        held.Clear();
    }

    public void Added(Component c)
    {
        if (c is not Behaviour b || !c.gameObject.activeInHierarchy) return;
        if (batchDepth > 0) pendingAwake.Add(b);
        else Awaken(b);
    }

    public void HierarchyChanged(Behaviour b, bool active)
    {
        if (active)
        {
            if (!b.awoken)
            {
                if (batchDepth > 0) pendingAwake.Add(b);
                else Awaken(b);
            }
            else if (b.enabled) Enable(b);
        }
        else if (b.enabledCalled)
        {
            Disable(b);
            // Deactivating an object ends its routines.
            b.StopAllCoroutines();
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
        else if (!b.enabled && b.enabledCalled) Disable(b);
    }

    private void Awaken(Behaviour b)
    {
        b.awoken = true;
        if (b.kind.hasUpdate || b.kind.hasLateUpdate)
        {
            updateList.Add(b);
            b.inUpdateList = true;
        }
        pendingStart.Add(b);
        try { b.CallAwake(); }
        catch (Exception e) { Report(b, "Awake", e); }
        if (!b.isDestroyed && b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    private static void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        try { b.CallOnEnable(); }
        catch (Exception e) { Report(b, "OnEnable", e); }
    }

    private static void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        try { b.CallOnDisable(); }
        catch (Exception e) { Report(b, "OnDisable", e); }
    }

    /// <summary>Runs Start for every behaviour woken before this point that is active and enabled.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startScratch.Clear();
        startScratch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startScratch)
        {
            if (b.isDestroyed || b.started) continue;
            if (!b.isActiveAndEnabled) { pendingStart.Add(b); continue; }
            b.started = true;
            try { b.CallStart(); }
            catch (Exception e) { Report(b, "Start", e); }
        }
        startScratch.Clear();
    }

    public void RunUpdates()
    {
        // Behaviours created during this loop wait for their Start next frame.
        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updateList[i];
            if (!b.kind.hasUpdate || !b.started || !b.enabledCalled || b.isDestroyed) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { Report(b, "Update", e); }
        }
    }

    public void RunLateUpdates()
    {
        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updateList[i];
            if (!b.kind.hasLateUpdate || !b.started || !b.enabledCalled || b.isDestroyed) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
        }
    }

    public void Destroyed(Behaviour b)
    {
        if (b.enabledCalled) Disable(b);
        b.StopAllCoroutines();
        Engine.Current.DelayedCalls.Cancel(b, null);
        if (b.awoken)
        {
            try { b.CallOnDestroy(); }
            catch (Exception e) { Report(b, "OnDestroy", e); }
        }
        if (b.inUpdateList) updateListDirty = true;
    }

    /// <summary>Drops destroyed behaviours from the update list; called at the end of the frame.</summary>
    public void Compact()
    {
        if (!updateListDirty) return;
        updateList.RemoveAll(static b => b.isDestroyed);
        pendingStart.RemoveAll(static b => b.isDestroyed);
        updateListDirty = false;
    }

    internal static void Report(Behaviour b, string callback, Exception e) =>
        Log.Error($"{b.GetType().Name}.{callback} on '{b.name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
