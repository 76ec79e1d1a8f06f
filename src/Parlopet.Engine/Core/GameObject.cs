/*
 * Builds a scene object around one transform and a component list, and answers lookups over its
 * subtree and its parents. A new object needs a current engine, whose scene runtime adopts it.
 * Components come in through AddComponent, which creates them, attaches them and registers them
 * with the lifecycle; transforms take their own path, as an object holds exactly one. SetActive
 * changes the object's own flag, and RefreshActive carries the combined state down the tree.
 */
namespace Parlopet.Platform.Core;

/// <summary>A named node of a scene with a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform goes in first, and an upgrade reuses its slot. The rest follow in the order
    /// they were added, which decides the match GetComponent returns.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private string objectTag = "Untagged";
    private bool activeSelfFlag = true;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, (Scene?)null) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, (Scene?)null)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    private GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        // Added by hand instead of through AttachComponent, so neither OnAttached nor
        // Lifecycle.Added runs for the transform.
        components.Add(transform);
        var engine = Engine.Current;
        engine.Scenes.AdoptNewRoot(this, scene);
    }

    /// <summary>Creates an object directly inside <paramref name="scene"/> (used by scene definitions).</summary>
    internal static GameObject CreateIn(string name, Scene scene) => new(name, scene);

    public Transform transform { get; private set; }
    public int layer { get; set; }
    public Scene scene { get; internal set; } = null!;
    public GameObject gameObject => this;

    public string tag
    {
        get => objectTag;
        // Null and empty both become "Untagged", so the tag is never null and CompareTag("") is
        // false.
        set => objectTag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => objectTag == t;

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and all its parents.</summary>
    public bool activeInHierarchy { get; internal set; } = true;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed) return;
        activeSelfFlag = value;
        var parent = transform.parent;
        // Under an inactive parent only the flag changes: SetActive(true) then gives false &&
        // true, which equals the current state, so no component is told until the parent comes on.
        RefreshActive(parent is null || parent.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Changes the flag alone; activeInHierarchy and the components learn of it only at the next
    /// RefreshActive.
    /// </summary>
    internal void SetActiveSilently(bool value) => activeSelfFlag = value;

    /// <summary>Recomputes active-in-hierarchy for this subtree given the parent's state and tells the components.</summary>
    internal void RefreshActive(bool parentActive)
    {
        var now = parentActive && activeSelfFlag;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            // Copy: callbacks may add or remove components.
            var list = components.Count == 1 ? null : components.ToArray();
            // A lone component is the transform, so neither the copy nor a notification is made
            // for it. The state is already set, so callbacks read the new value.
            if (list is not null)
                foreach (var c in list)
                    if (!c.isDestroyed) c.HierarchyActiveChanged(now);
        }
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.RefreshActive(now);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) return UpgradeTransform(type);
        // A non-public parameterless constructor is accepted too; a type with none throws here,
        // before the object has changed.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// A game object has exactly one transform; asking for a transform subclass (a rect transform) replaces
    /// the plain one in place, keeping pose, parent and children. The old transform counts as destroyed.
    /// </summary>
    private Transform UpgradeTransform(Type type)
    {
        // A plain transform gets replaced. An object with a rect transform that is asked for a
        // plain Transform keeps and returns the one it has, while asking it for an unrelated
        // subclass throws.
        if (type.IsInstanceOfType(transform)) return transform;
        if (transform.GetType() != typeof(Transform))
            throw new ArgumentException($"{name} already has a {transform.GetType().Name}; it cannot become a {type.Name}.");
        var next = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        var old = transform;
        next.Attach(this);
        old.HandOver(next);
        components[components.IndexOf(old)] = next;
        transform = next;
        // Code still holding the old transform now tests it as false, and Destroy on it returns at
        // once instead of taking the whole game object down.
        old.isDestroyed = true;
        return next;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        // Runs before the component is listed, so GetComponent can't find it from inside the hook.
        // Lifecycle.Added comes last, when the lookup works.
        c.OnAttached();
        components.Add(c);
        Engine.Current.Lifecycle.Added(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // The isDestroyed test matters because a component is marked before it is taken off the
        // list, and destroying a whole object leaves its components listed.
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole subtree, as nothing below it can be
        // active in the hierarchy. Matches are listed parent before children.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and, unlike the child searches, ignores the active state.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object of that name in the loaded scenes. A "/" path searches from a root.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindGameObject(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindAllWithTag(tag);

    internal IReadOnlyList<Component> AllComponents => components;
}
