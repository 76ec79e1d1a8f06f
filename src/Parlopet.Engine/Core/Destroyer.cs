/*
 * Queues objects with a due time on the game clock and destroys the due ones when Engine.Step
 * calls RunDue, after rendering. Queued and immediate destruction both end in DestroyNow, which
 * picks the path by kind: a whole object tree, a single component or an asset. Requests for an
 * object already marked isDestroyed do nothing.
 */
namespace Parlopet.Platform.Core;

/// <summary>Destruction requests, carried out at the end of the frame (or later, with a delay).</summary>
internal sealed class Destroyer(Engine engine)
{
    private readonly List<(EngineObject obj, double due)> scheduled = new();
    private readonly List<EngineObject> dueNow = new();

    public int PendingCount => scheduled.Count;

    public void Schedule(EngineObject obj, float delay) =>
        scheduled.Add((obj, engine.Clock.timeExact + Math.Max(0f, delay)));

    public void RunDue()
    {
        if (scheduled.Count == 0) return;
        var now = engine.Clock.timeExact;
        dueNow.Clear();
        // Going backwards keeps RemoveAt from shifting unread entries, but reverses the order; the
        // second backward loop restores it, so A, B, C is collected as C, B, A and destroyed as A,
        // B, C.
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].due > now) continue;
            dueNow.Add(scheduled[i].obj);
            scheduled.RemoveAt(i);
        }
        for (var i = dueNow.Count - 1; i >= 0; i--) DestroyNow(dueNow[i]);
        dueNow.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.transform.DetachFromParentForDestroy();
                if (go.transform.parent is null) go.scene?.roots.Remove(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
            default:
                // Assets (clips, mixers…) have no hierarchy: they just let go of their data.
                obj.isDestroyed = true;
                obj.ReleaseResources();
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Children first, as they were built after their parent.
        var t = go.transform;
        for (var i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        go.isDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b) engine.Lifecycle.Destroyed(b);
        c.OnRemoved();
        // Set last, so the component still counts as alive while its teardown hooks run.
        c.isDestroyed = true;
    }
}
