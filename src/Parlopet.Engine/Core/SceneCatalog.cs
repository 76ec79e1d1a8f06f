namespace Parlopet.Platform.Core;

/// <summary>The scenes the game can load, by name: each name maps to the code that builds its objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<Scene>? Get(string name) => builders.GetValueOrDefault(name);
}
