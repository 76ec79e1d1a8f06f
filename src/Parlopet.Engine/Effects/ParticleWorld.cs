using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Effects;

/// <summary>Steps every particle system of one engine once per frame, after Update and the routines (animation stage).</summary>
internal sealed class ParticleWorld : IFrameSystem, IEngineState<ParticleWorld>
{
    private readonly List<ParticleSystem> systems = new();
    private bool anyRemoved;

    public FrameStage stage => FrameStage.Animation;

    public static ParticleWorld Create(Engine engine) => new();

    public int Count => systems.Count;

    public void Add(ParticleSystem ps)
    {
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    public void Remove(ParticleSystem ps)
    {
        var i = systems.IndexOf(ps);
        if (i < 0) return;
        systems[i] = null!;
        anyRemoved = true;
    }

    public void Step(Engine engine)
    {
        var clock = engine.Clock;
        // Systems made during this loop (a stop action, a script) start next frame.
        var n = systems.Count;
        for (var i = 0; i < n; i++)
        {
            var ps = systems[i];
            if (ps is null || ps.isDestroyed || !ps.isActiveAndEnabled) continue;
            try { ps.FrameStep(ps.useUnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime); }
            catch (Exception e) { engine.Logger.Error($"ParticleSystem on '{ps.name}' failed: {e.GetType().Name}: {e.Message}"); }
        }
        if (!anyRemoved) return;
        systems.RemoveAll(static s => s is null || s.isDestroyed);
        anyRemoved = false;
    }
}
