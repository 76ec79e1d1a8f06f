namespace Parlopet.Platform.Core;

/// <summary>Something attached to a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to a game object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject go) => owner = go;

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called on the copy after <see cref="EngineObject.Instantiate{T}(T)"/> copied its fields, before Awake.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Called when the owner's active-in-hierarchy state changes; behaviours turn it into OnEnable/OnDisable.</summary>
    internal virtual void HierarchyActiveChanged(bool active) { }

    /// <summary>Engine hook run when the component joins its object, before Awake (UI components ensure a rect transform here).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine hook for components that must release resources (not a game callback).</summary>
    internal virtual void OnRemoved() { }
}
