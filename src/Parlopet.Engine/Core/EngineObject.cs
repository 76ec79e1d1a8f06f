namespace Parlopet.Platform.Core;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextId;
    private string objectName = "";

    protected EngineObject()
    {
        instanceId = Interlocked.Increment(ref nextId);
    }

    public int instanceId { get; private set; }

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the object has been destroyed (after the end of the frame of its Destroy call).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Lets game code test an object for presence the way it tests a reference: alive and not null.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    /// <summary>Frees what an asset holds when it is destroyed (game objects and components have their own path).</summary>
    internal virtual void ReleaseResources() { }

    internal void AssignNewId() => instanceId = Interlocked.Increment(ref nextId);

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        Engine.Current.Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys now instead of at the end of the frame. Meant for the engine and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        Engine.Current.Destroyer.DestroyNow(obj);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, false, position, rotation);
        return copy;
    }

    /// <summary>Moves a root object into the persistent scene, which no scene change unloads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        Engine.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
