using Parlopet.Platform.Core;

namespace Parlopet.Common;

/// <summary>
/// Painted pictures by name, each painted once. A scene that is about to need some can have them painted on the
/// thread pool first (<see cref="ArtShelf.Ahead"/>): the scene is built in steps meanwhile and the window keeps
/// drawing, where painting them on the spot would hold one frame for a tenth of a second or more.
/// </summary>
public sealed class ArtShelf<T> where T : EngineObject
{
    private readonly object gate = new();
    private readonly Dictionary<string, T> done = new();
    private readonly Dictionary<string, Task<T>> painting = new();

    /// <summary>
    /// The picture called <paramref name="name"/>: the one painted before, or the one being painted ahead (waited
    /// for), or else <paramref name="paint"/> run now. While <see cref="ArtShelf.Ahead"/> collects, it starts the
    /// painting on the pool instead and returns null.
    /// </summary>
    public T Get(string name, Func<T> paint)
    {
        Task<T>? ahead;
        lock (gate)
        {
            if (done.TryGetValue(name, out var have) && have) return have;
            painting.TryGetValue(name, out ahead);
            if (ahead is null && ArtShelf.collecting is { } list)
            {
                ahead = Task.Run(paint);
                painting[name] = ahead;
                list.Add(ahead);
                return null!;
            }
            if (ArtShelf.collecting is not null) return null!;
            painting.Remove(name);
        }
        T made;
        try { made = ahead is not null ? ahead.GetAwaiter().GetResult() : paint(); }
        catch (Exception) when (ahead is not null)
        {
            // Painting ahead failed: paint here, where a fault shows in the game's own log.
            made = paint();
        }
        lock (gate) done[name] = made;
        return made;
    }
}

public static class ArtShelf
{
    [ThreadStatic] internal static List<Task>? collecting;

    /// <summary>
    /// Starts painting, on the thread pool, every picture that <paramref name="touch"/> asks a shelf for and that
    /// is not painted yet. <paramref name="touch"/> must only ask for pictures (they come back null while it runs);
    /// the task ends when all of them are painted. Their painting must not use the engine.
    /// </summary>
    public static Task Ahead(Action touch)
    {
        var list = new List<Task>();
        var outer = collecting;
        collecting = list;
        try { touch(); }
        finally { collecting = outer; }
        return list.Count == 0 ? Task.CompletedTask : Task.WhenAll(list);
    }
}
