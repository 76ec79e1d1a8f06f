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

    /// <summary>Completes the operations asked for on an earlier frame, in the order they were asked.</summary>
    public void ProcessPending()
    {
        if (pending.Count == 0) return;
        var frame = engine.Clock.frameCount;
        ready.Clear();
        foreach (var op in pending)
            if (op.requestFrame < frame) ready.Add(op);
        if (ready.Count == 0) return;
        foreach (var op in ready) pending.Remove(op);
        foreach (var op in ready)
        {
            if (op.isLoad) CompleteLoad(op);
            else CompleteUnload(op);
        }
        ready.Clear();
    }

    private void CompleteLoad(SceneOperation op)
    {
        if (op.mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray())
                if (!s.isPersistent) UnloadNow(s);

        var scene = new Scene(op.sceneName);
        loaded.Add(scene);
        var build = engine.Catalog.Get(op.sceneName)!;
        engine.Lifecycle.BeginBatch();
        var previous = building;
        building = scene;
        try { build(scene); }
        catch (Exception e) { Log.Error($"Scene '{op.sceneName}' failed to build: {e}"); }
        finally { building = previous; }
        scene.isLoaded = true;
        if (op.mode == LoadSceneMode.Single || active is null) SetActive(scene);
        engine.Lifecycle.EndBatch();
        op.scene = scene;
        sceneLoaded?.Invoke(scene, op.mode);
        op.Complete();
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
        if (scene is not null && (!scene.isLoaded && scene != building || scene.isPersistent)) return false;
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
        foreach (var s in loaded.ToArray()) UnloadNow(s);
        persistent = null;
    }
}
