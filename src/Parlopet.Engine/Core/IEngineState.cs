namespace Parlopet.Platform.Core;

/// <summary>
/// Something an engine keeps exactly one of: a frame system, a cache, a game's run-wide fields. Reached through
/// <see cref="Engine.Get{T}"/>, which makes it with <see cref="Create"/> on first use; the engine owns it and
/// disposes it (when it is <see cref="IDisposable"/>) with itself, so a fresh engine, and every test, starts empty.
/// A frame system made this way joins its stage.
/// </summary>
public interface IEngineState<TSelf> where TSelf : class, IEngineState<TSelf>
{
    static abstract TSelf Create(Engine engine);
}
