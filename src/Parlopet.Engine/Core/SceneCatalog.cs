namespace Parlopet.Platform.Core;

/// <summary>
/// The scenes the game can load, by name: each name maps to the code that builds its objects. A builder may be
/// written in steps (an iterator): the engine then builds the scene over as many frames as its
/// <see cref="Engine.SceneBuildSlice"/> needs, so a window keeps drawing while a big scene is made. A step ends at
/// each <c>yield return null</c>; yielding a <see cref="Task"/> waits, over frames, until that task has finished.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => builders[name] = scene => Once(build, scene);

    public void Register(string name, Func<Scene, IEnumerable<object?>> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Func<Scene, IEnumerable<object?>>? Get(string name) => builders.GetValueOrDefault(name);

    /// <summary>A builder written in steps as one that runs them all at once, waiting for any task a step yields.</summary>
    public static Action<Scene> AllAtOnce(Func<Scene, IEnumerable<object?>> build) => scene =>
    {
        foreach (var step in build(scene))
            if (step is Task task) task.GetAwaiter().GetResult();
    };

    private static IEnumerable<object?> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
