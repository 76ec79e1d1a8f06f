using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tweening;

/// <summary>
/// Advances every tween once per frame at the tweens stage. Tween bodies are pooled per engine, so a
/// running tween costs no allocation per frame. A tween started during a frame first moves on the next one.
/// </summary>
public sealed class TweenSystem(Engine engine) : IFrameSystem, IEngineState<TweenSystem>
{
    private readonly List<TweenState> active = new(64);
    private readonly Stack<TweenState> pool = new();
    private bool anyDead;

    public FrameStage stage => FrameStage.Tweens;

    /// <summary>Tweens that have not yet completed or been killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var s in active) if (s.alive) n++;
            return n;
        }
    }

    /// <summary>The system of the current engine, created on first use.</summary>
    public static TweenSystem Create(Engine engine) => new(engine);

    internal TweenState Rent(TweenKind kind, object? target, EngineObject? owner, float duration)
    {
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Init(kind, target, owner, duration, engine.Clock.frameCount);
        active.Add(s);
        return s;
    }

    public void Step(Engine e)
    {
        var clock = engine.Clock;
        var frame = clock.frameCount;
        // Tweens started by a callback of this loop join at the end and wait for the next frame.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var s = active[i];
            if (!s.alive || s.spawnFrame == frame) continue;
            try { Advance(s, s.realtime ? clock.unscaledDeltaTime : clock.deltaTime); }
            catch (Exception ex)
            {
                Log.Error($"Tween on '{Describe(s)}' failed and was stopped: {ex.GetType().Name}: {ex.Message}");
                End(s);
            }
        }
        if (anyDead) Compact();
    }

    private void Advance(TweenState s, float dt)
    {
        if (IsGone(s.owner) || IsGone(s.target as EngineObject))
        {
            End(s);
            return;
        }
        s.elapsed += dt;
        if (!s.started)
        {
            if (s.elapsed < s.delay) return;
            s.elapsed -= s.delay;
            s.started = true;
            s.CaptureStart();
        }

        if (s.duration <= 0f || (s.loops >= 0 && s.elapsed >= s.duration * s.loops))
        {
            Finish(s);
            return;
        }

        var round = (int)(s.elapsed / s.duration);
        if (s.loops < 0 && round >= 2)
        {
            // Endless loops: keep the clock small, but keep the parity a yoyo needs.
            var laps = round & ~1;
            s.elapsed -= laps * s.duration;
            round -= laps;
        }
        var t = (s.elapsed - round * s.duration) / s.duration;
        if (s.loopType == LoopType.Yoyo && (round & 1) == 1) t = 1f - t;
        s.Apply(EaseOf(s, t));
        s.onUpdate?.Invoke();
    }

    /// <summary>Puts the tween on its final value, ends it and then runs its completion callback.</summary>
    internal void Finish(TweenState s)
    {
        if (!s.alive) return;
        if (IsGone(s.owner) || IsGone(s.target as EngineObject))
        {
            End(s);
            return;
        }
        if (!s.started)
        {
            s.started = true;
            s.CaptureStart();
        }
        var endsAtStart = s.loopType == LoopType.Yoyo && s.loops > 0 && s.loops % 2 == 0;
        s.Apply(endsAtStart ? 0f : 1f);
        s.onUpdate?.Invoke();
        var done = s.onComplete;
        End(s);
        done?.Invoke();
    }

    /// <summary>Ends the tween where it is, without callbacks. Handles to it go dead at once.</summary>
    internal void End(TweenState s)
    {
        if (!s.alive) return;
        s.alive = false;
        s.version++;
        anyDead = true;
    }

    /// <summary>Kills every tween whose target or linked object is <paramref name="target"/> (or a component of it).</summary>
    internal int Kill(object target, bool complete)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var s = active[i];
            if (!s.alive || !Matches(s, target)) continue;
            n++;
            if (complete) Finish(s);
            else End(s);
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        foreach (var s in active)
            if (s.alive && Matches(s, target)) return true;
        return false;
    }

    internal void KillAll()
    {
        foreach (var s in active) End(s);
    }

    private static bool Matches(TweenState s, object target) =>
        ReferenceEquals(s.target, target) || ReferenceEquals(s.owner, target)
        || (target is GameObject go && ((s.target as Component)?.gameObject == go || (s.owner as Component)?.gameObject == go));

    private static float EaseOf(TweenState s, float t)
    {
        if (s.customEase is null) return Eases.Evaluate(s.ease, t);
        if (t <= 0f) return 0f;
        return t >= 1f ? 1f : s.customEase(t);
    }

    private static bool IsGone(EngineObject? o) => o is not null && o.isDestroyed;

    private static string Describe(TweenState s) => (s.target as EngineObject)?.name ?? (s.owner?.name ?? s.kind.ToString());

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var s = active[r];
            if (s.alive) active[w++] = s;
            else
            {
                s.Clear();
                pool.Push(s);
            }
        }
        active.RemoveRange(w, active.Count - w);
        anyDead = false;
    }
}
