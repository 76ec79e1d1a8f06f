namespace Parlopet.Platform.Core;

/// <summary>Scene loading and lookup for game code, over the current engine.</summary>
public static class SceneManager
{
    private static SceneRuntime Runtime => Engine.Current.Scenes;

    /// <summary>Starts loading <paramref name="name"/>; the load completes at the start of a later frame.</summary>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Runtime.Load(name, mode);

    /// <summary>Same as <see cref="LoadSceneAsync"/>; kept for code that does not wait for the result.</summary>
    public static SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Runtime.Load(name, mode);

    public static SceneOperation UnloadSceneAsync(string name) => Runtime.Unload(Runtime.GetByName(name), name);
    public static SceneOperation UnloadSceneAsync(Scene scene) => Runtime.Unload(scene);

    public static Scene? GetActiveScene() => Runtime.active;
    public static bool SetActiveScene(Scene scene) => Runtime.SetActive(scene);

    /// <summary>Moves a root object (with its children) into <paramref name="scene"/>, so it is unloaded with that scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.transform.parent is not null) throw new ArgumentException("only a root object can move to another scene", nameof(go));
        if (go.scene == scene) return;
        Runtime.DetachRoot(go);
        Runtime.AttachRoot(go, scene);
    }
    public static Scene? GetSceneByName(string name) => Runtime.GetByName(name);

    /// <summary>Loaded scenes, not counting the persistent one.</summary>
    public static int sceneCount => Runtime.Loaded.Count(s => !s.isPersistent);

    public static Scene GetSceneAt(int index) => Runtime.Loaded.Where(s => !s.isPersistent).ElementAt(index);

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Runtime.sceneLoaded += value;
        remove => Runtime.sceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Runtime.sceneUnloaded += value;
        remove => Runtime.sceneUnloaded -= value;
    }

    public static event Action<Scene?, Scene?>? activeSceneChanged
    {
        add => Runtime.activeSceneChanged += value;
        remove => Runtime.activeSceneChanged -= value;
    }
}
