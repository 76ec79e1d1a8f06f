namespace Parlopet.Platform.Core;

/// <summary>A scene load or unload that completes on a later frame; yield it from a routine to wait for it.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isLoad, LoadSceneMode mode, int requestFrame)
    {
        this.sceneName = sceneName;
        this.isLoad = isLoad;
        this.mode = mode;
        this.requestFrame = requestFrame;
    }

    public string sceneName { get; }
    public bool isLoad { get; }
    public LoadSceneMode mode { get; }
    internal int requestFrame { get; }
    internal Scene? target;

    public bool isDone { get; internal set; }

    /// <summary>True when the operation could not be done (unknown or unloaded scene); it is then done at once.</summary>
    public bool failed { get; internal set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>The scene that was loaded, once done.</summary>
    public Scene? scene { get; internal set; }

    public event Action<SceneOperation>? completed;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
