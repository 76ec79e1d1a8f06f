using System.Diagnostics;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Core;

/// <summary>The engine's loaded scenes, pending scene operations and object search.</summary>
internal sealed class SceneRuntime(Engine engine)
{
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> pending = new();
    private readonly List<SceneOperation> ready = new();
    private Scene? persistent;
    private Scene? building;
    private Build? inProgress;

    /// <summary>A scene being built in steps, and the task its last step is waiting on.</summary>
    private sealed class Build(SceneOperation op, Scene scene, IEnumerator<object?> steps)
    {
        public readonly SceneOperation op = op;
        public readonly Scene scene = scene;
        public readonly IEnumerator<object?> steps = steps;
        public Task? waiting;
        public bool stepsDone;

        /// <summary>The frame at whose end the finished scene wakes.</summary>
        public int wakeFrame;
    }

    /// <summary>True while a scene is being built over several frames.</summary>
    public bool IsBuilding => inProgress is not null;

    public Scene? active { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene?, Scene?>? activeSceneChanged;

    // Creation --------------------------------------------------------------------------------------------

    public void AdoptNewRoot(GameObject go, Scene? scene)
    {
        var target = scene ?? building ?? active ?? loaded.FirstOrDefault(s => !s.isPersistent) ?? CreateUntitled();
        go.scene = target;
        target.roots.Add(go);
    }

    private Scene CreateUntitled()
    {
        var s = new Scene("Untitled") { isLoaded = true };
        loaded.Add(s);
        active ??= s;
        return s;
    }

    public void DetachRoot(GameObject go) => go.scene?.roots.Remove(go);

    public void AttachRoot(GameObject go, Scene scene)
    {
        go.transform.SetSceneRecursive(scene);
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.transform.parent is not null) return;
        persistent ??= CreatePersistent();
        if (root.scene == persistent) return;
        root.scene.roots.Remove(root);
        AttachRoot(root, persistent);
    }

    private Scene CreatePersistent()
    {
        var s = new Scene("DontDestroyOnLoad", persistent: true) { isLoaded = true };
        loaded.Add(s);
        return s;
    }

    // Operations ------------------------------------------------------------------------------------------

    public SceneOperation Load(string name, LoadSceneMode mode)
    {
        var op = new SceneOperation(name, true, mode, engine.Clock.frameCount);
        if (!engine.Catalog.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not in the scene catalogue");
            op.failed = true;
            op.Complete();
            return op;
        }
        pending.Add(op);
        return op;
    }

    public SceneOperation Unload(Scene? scene, string? name = null)
    {
        name ??= scene?.name ?? "";
        var op = new SceneOperation(name, false, LoadSceneMode.Additive, engine.Clock.frameCount) { target = scene };
        if (scene is null || !scene.isLoaded || scene.isPersistent)
        {
            Log.Warning($"Scene '{name}' couldn't be unloaded: it is not a loaded scene");
            op.failed = true;
            op.Complete();
            return op;
        }
        pending.Add(op);
        return op;
    }

    /// <summary>
    /// Completes the operations asked for on an earlier frame, in the order they were asked. A scene built in steps
    /// may take several frames; the operations after it wait until it is done.
    /// </summary>
    public void ProcessPending()
    {
        if (inProgress is not null && !Advance()) return;
        // The frame after a scene woke runs its first Start, Update and render: the next operation (often the
        // unloading of the scene before it) waits one more frame.
        if (engine.Clock.frameCount == quietFrame) return;
        if (pending.Count == 0) return;
        var frame = engine.Clock.frameCount;
        ready.Clear();
        foreach (var op in pending)
            if (op.requestFrame < frame) ready.Add(op);
        if (ready.Count == 0) return;
        foreach (var op in ready) pending.Remove(op);
        for (var i = 0; i < ready.Count; i++)
        {
            var op = ready[i];
            if (!op.isLoad)
            {
                CompleteUnload(op);
                continue;
            }
            StartLoad(op);
            if (Advance()) continue;
            // Still building: the rest keep their place at the head of the queue.
            pending.InsertRange(0, ready.Skip(i + 1));
            break;
        }
        ready.Clear();
    }

    private void StartLoad(SceneOperation op)
    {
        if (op.mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray())
                if (!s.isPersistent) UnloadNow(s);

        var scene = new Scene(op.sceneName);
        loaded.Add(scene);
        IEnumerator<object?> steps;
        try { steps = engine.Catalog.Get(op.sceneName)!(scene).GetEnumerator(); }
        catch (Exception e)
        {
            Log.Error($"Scene '{op.sceneName}' failed to build: {e}");
            steps = Enumerable.Empty<object?>().GetEnumerator();
        }
        inProgress = new Build(op, scene, steps);
    }

    /// <summary>Runs build steps until the scene is done (true) or this frame's slice is used up (false).</summary>
    private bool Advance()
    {
        var b = inProgress!;
        // Built: it wakes after a frame's render (WakeBuilt).
        if (b.stepsDone) return false;
        var slice = engine.SceneBuildSlice;
        var start = Stopwatch.GetTimestamp();
        while (true)
        {
            if (b.waiting is { } task)
            {
                if (!task.IsCompleted)
                {
                    if (slice is not null) return false;
                    // Faults are the step's to see, through the task's result.
                    try { task.Wait(); }
                    catch (AggregateException) { }
                }
                b.waiting = null;
            }
            bool more;
            // What the steps create wakes together once the last step is done, as if it had been built in one go.
            engine.Lifecycle.holdBatches = true;
            engine.Lifecycle.BeginBatch();
            var previous = building;
            building = b.scene;
            var t0s = Stopwatch.GetTimestamp();
            try { more = b.steps.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Scene '{b.op.sceneName}' failed to build: {e}");
                more = false;
            }
            finally
            {
                building = previous;
                engine.Lifecycle.EndBatch();
                engine.Lifecycle.holdBatches = false;
            }
            if (Stopwatch.GetElapsedTime(t0s) is var took && took > LongestStep.took) LongestStep = (b.op.sceneName, took);
            if (!more)
            {
                if (slice is not null)
                {
                    // Waking the whole scene is work of its own: it comes once this frame is drawn, or the next one
                    // when this one is half spent already.
                    b.stepsDone = true;
                    b.wakeFrame = engine.Clock.frameCount + (Stopwatch.GetElapsedTime(start) >= slice.Value / 2 ? 1 : 0);
                    return false;
                }
                break;
            }
            if (b.steps.Current is Task t) b.waiting = t;
            if (slice is not null && Stopwatch.GetElapsedTime(start) >= slice.Value) return false;
        }
        Finish(b);
        return true;
    }

    /// <summary>The longest single build step so far, and whose it was: what opening a scene may still hold a frame for.</summary>
    public (string scene, TimeSpan took) LongestStep { get; private set; } = ("", TimeSpan.Zero);

    /// <summary>Wakes a scene whose steps are all done, after the frame has been drawn (see <see cref="Advance"/>).</summary>
    public void WakeBuilt()
    {
        if (inProgress is not { stepsDone: true } b || engine.Clock.frameCount < b.wakeFrame) return;
        quietFrame = engine.Clock.frameCount + 1;
        Finish(b);
    }

    private int quietFrame = -1;

    private void Finish(Build b)
    {
        inProgress = null;
        b.steps.Dispose();
        var scene = b.scene;
        scene.isLoaded = true;
        if (b.op.mode == LoadSceneMode.Single || active is null) SetActive(scene);
        engine.Lifecycle.ReleaseHeld();
        b.op.scene = scene;
        sceneLoaded?.Invoke(scene, b.op.mode);
        b.op.Complete();
    }

    private void CompleteUnload(SceneOperation op)
    {
        var scene = op.target!;
        if (scene.isLoaded) UnloadNow(scene);
        op.Complete();
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) engine.Destroyer.DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            var next = loaded.FirstOrDefault(s => !s.isPersistent);
            SetActive(next);
        }
        sceneUnloaded?.Invoke(scene);
    }

    public bool SetActive(Scene? scene)
    {
        if (scene is not null && (!scene.isLoaded && scene != building && scene != inProgress?.scene || scene.isPersistent)) return false;
        if (active == scene) return true;
        var old = active;
        active = scene;
        activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    public Scene? GetByName(string name)
    {
        foreach (var s in loaded)
            if (s.name == name && !s.isPersistent) return s;
        return null;
    }

    // Search ----------------------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var s in loaded)
            foreach (var root in s.roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in loaded)
            foreach (var root in s.roots)
                root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public GameObject? FindGameObject(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/');
            var slash = parts.IndexOf('/');
            var rootName = slash < 0 ? parts : parts[..slash];
            foreach (var s in loaded)
                foreach (var root in s.roots)
                {
                    if (root.name != rootName || !root.activeInHierarchy) continue;
                    if (slash < 0) return root;
                    var t = root.transform.Find(parts[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var s in loaded)
            foreach (var root in s.roots)
            {
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i).gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in loaded)
            foreach (var root in s.roots)
                CollectTagged(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) list.Add(go);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) CollectTagged(t.GetChild(i).gameObject, tag, list);
    }

    /// <summary>Every root of every loaded scene, for passes that walk the whole world (drawing, hit tests).</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in loaded)
            foreach (var r in s.roots)
                yield return r;
    }

    public void UnloadAll()
    {
        if (inProgress is { } b)
        {
            inProgress = null;
            b.steps.Dispose();
            engine.Lifecycle.DropHeld();
        }
        foreach (var s in loaded.ToArray()) UnloadNow(s);
        persistent = null;
    }
}
