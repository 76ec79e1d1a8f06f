/*
 * Animators join through Add when enabled and leave through Remove when disabled; Step evaluates
 * the registered ones in list order, then compacts the list. Two flags on the animator carry its
 * state: registered means it should run, listed means it holds a slot. Remove only clears
 * registered, so a hook may disable animators during the loop without shifting it.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Animations;

/// <summary>Evaluates every enabled <see cref="Animator"/> once per frame at the animation stage, on game time.</summary>
public sealed class AnimationSystem(Engine engine) : IFrameSystem, IEngineState<AnimationSystem>
{
    private readonly List<Animator> animators = new();
    private bool anyRemoved;

    public FrameStage stage => FrameStage.Animation;

    public static AnimationSystem Create(Engine engine) => new(engine);

    /// <summary>Animators currently evaluated each frame.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var a in animators) if (a.registered) n++;
            return n;
        }
    }

    internal void Add(Animator a)
    {
        a.registered = true;
        // Disabled and enabled again before compaction, it still has its slot; a second one would
        // evaluate it twice per frame.
        if (a.listed) return;
        a.listed = true;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        if (!a.registered) return;
        a.registered = false;
        anyRemoved = true;
    }

    public void Step(Engine e)
    {
        var clock = engine.Clock;
        // Animators enabled by a hook during this loop start next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            if (!a.registered || a.isDestroyed) continue;
            try { a.Evaluate(a.unscaledTime ? clock.unscaledDeltaTime : clock.deltaTime); }
            catch (Exception ex) { Log.Error($"Animator on '{a.name}' failed: {ex.GetType().Name}: {ex.Message}"); }
        }
        if (!anyRemoved) return;
        // Compacts in place, keeping order: for A, B, C with B removed, C moves to slot 1 and the
        // last slot is cut. Clearing listed lets Add append B again later.
        var w = 0;
        for (var r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a.registered && !a.isDestroyed) animators[w++] = a;
            else a.listed = false;
        }
        animators.RemoveRange(w, animators.Count - w);
        anyRemoved = false;
    }
}
