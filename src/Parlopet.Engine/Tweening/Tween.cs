using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using RGBA = Parlopet.Platform.Maths.Color;

namespace Parlopet.Platform.Tweening;

/// <summary>
/// A running tween, and the place to start one: <c>Tween.Move(t, to, 1f).SetEase(Ease.Linear).OnComplete(done)</c>.
/// Tweens use a quadratic ease-out unless told otherwise, run on game time unless <see cref="SetUpdate"/> asks for
/// real time, read their start value when their delay has run out, and end silently when their target (or the
/// object they are linked to) is destroyed. The handle is a small value: once the tween has ended every call on
/// it does nothing, and <c>default(Tween)</c> is such an ended tween.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int version;

    private Tween(TweenState s)
    {
        state = s;
        version = s.version;
    }

    private TweenState? Live => state is not null && state.version == version && state.alive ? state : null;

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsPlaying => Live is not null;

    // Settings ---------------------------------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) { s.ease = ease; s.customEase = null; }
        return this;
    }

    /// <summary>A custom curve over [0, 1]; it is not asked for 0 and 1, which map to 0 and 1.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (Live is { } s) s.customEase = curve;
        return this;
    }

    /// <summary>Waits this many seconds before starting (and before reading the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { started: false } s) s.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>With <paramref name="realtime"/> the tween ignores <see cref="Time.timeScale"/> and keeps running while the game is paused.</summary>
    public Tween SetUpdate(bool realtime)
    {
        if (Live is { } s) s.realtime = realtime;
        return this;
    }

    /// <summary>Rounds every written value to whole units.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Live is { } s) s.snapping = snapping;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all (−1: forever) before completing.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.loopType = loopType;
        }
        return this;
    }

    /// <summary>Ends the tween silently when <paramref name="owner"/> is destroyed; <see cref="Kill(object, bool)"/> finds it by that object too.</summary>
    public Tween SetLink(EngineObject owner)
    {
        if (Live is { } s) s.owner = owner;
        return this;
    }

    /// <summary>Called once after the tween put its final value, unless it was killed or its target destroyed.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.onComplete = callback;
        return this;
    }

    /// <summary>Called after each frame's value is written.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } s) s.onUpdate = callback;
        return this;
    }

    // Control ----------------------------------------------------------------------------------------------------

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        var system = Engine.Current.Get<TweenSystem>();
        if (complete) Guarded(system, s);
        else system.End(s);
    }

    /// <summary>Jumps to the end value and completes now.</summary>
    public void Complete() => Kill(complete: true);

    // Starting tweens --------------------------------------------------------------------------------------------

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Position, target, to, duration, nameof(Move));

    public static Tween MoveLocal(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalPosition, target, to, duration, nameof(MoveLocal));

    /// <summary>Moves the world y only; x and z stay free for other code.</summary>
    public static Tween MoveY(Transform target, float y, float duration) => Start(TweenKind.PositionY, target, new Vector3(y, 0, 0), duration, nameof(MoveY));

    public static Tween MoveLocalY(Transform target, float y, float duration) => Start(TweenKind.LocalPositionY, target, new Vector3(y, 0, 0), duration, nameof(MoveLocalY));

    /// <summary>
    /// Moves the world position to <paramref name="end"/> along a straight line plus <paramref name="jumps"/> arcs on y, each
    /// reaching <paramref name="jumpHeight"/> above the line at its middle (a negative height dips below it).
    /// </summary>
    public static Tween Jump(Transform target, Vector3 end, float jumpHeight, int jumps, float duration, bool snapping = false) =>
        StartJump(TweenKind.Jump, target, end, jumpHeight, jumps, duration, snapping, nameof(Jump));

    public static Tween JumpLocal(Transform target, Vector3 end, float jumpHeight, int jumps, float duration, bool snapping = false) =>
        StartJump(TweenKind.LocalJump, target, end, jumpHeight, jumps, duration, snapping, nameof(JumpLocal));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.Scale, target, to, duration, nameof(Scale));

    public static Tween Scale(Transform target, float to, float duration) => Start(TweenKind.Scale, target, new Vector3(to), duration, nameof(Scale));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees) the short way.</summary>
    public static Tween Rotate(Transform target, Vector3 euler, float duration)
    {
        var t = Start(TweenKind.Rotation, target, Vector3.Zero, duration, nameof(Rotate));
        if (t.Live is { } s) s.toRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        return t;
    }

    public static Tween RotateLocal(Transform target, Vector3 euler, float duration)
    {
        var t = Start(TweenKind.LocalRotation, target, Vector3.Zero, duration, nameof(RotateLocal));
        if (t.Live is { } s) s.toRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        return t;
    }

    /// <summary>Turns by <paramref name="eulerDelta"/> degrees in local space; whole turns (360) are kept, so it can spin.</summary>
    public static Tween RotateBy(Transform target, Vector3 eulerDelta, float duration) =>
        Start(TweenKind.RotateBy, target, eulerDelta, duration, nameof(RotateBy));

    /// <summary>Tweens any float through a getter and a setter (an alpha, a volume…). Link it to an object with <paramref name="owner"/>.</summary>
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? owner = null)
    {
        var s = StartCustom(TweenKind.Float, owner, duration, getter is not null && setter is not null, nameof(Float));
        if (s is null) return default;
        s.getFloat = getter;
        s.setFloat = setter;
        s.to = new Vector4(to, 0, 0, 0);
        return new Tween(s);
    }

    public static Tween Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? owner = null)
    {
        var s = StartCustom(TweenKind.Vector, owner, duration, getter is not null && setter is not null, nameof(Vector));
        if (s is null) return default;
        s.getVector = getter;
        s.setVector = setter;
        s.to = new Vector4(to, 0);
        return new Tween(s);
    }

    public static Tween Color(Func<RGBA> getter, Action<RGBA> setter, RGBA to, float duration, EngineObject? owner = null)
    {
        var s = StartCustom(TweenKind.Color, owner, duration, getter is not null && setter is not null, nameof(Color));
        if (s is null) return default;
        s.getColor = getter;
        s.setColor = setter;
        s.to = to.ToVector4();
        return new Tween(s);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; linked to <paramref name="owner"/> when given.</summary>
    public static Tween Delay(float seconds, Action callback, EngineObject? owner = null)
    {
        var s = StartCustom(TweenKind.Delay, owner, seconds, true, nameof(Delay));
        if (s is null) return default;
        s.onComplete = callback;
        return new Tween(s);
    }

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, a linked object, or a game object's components); returns how many.</summary>
    public static int Kill(object? target, bool complete = false) =>
        target is null ? 0 : Engine.Current.Get<TweenSystem>().Kill(target, complete);

    public static bool IsTweening(object? target) => target is not null && Engine.Current.Get<TweenSystem>().IsTweening(target);

    // Plumbing ---------------------------------------------------------------------------------------------------

    private static Tween Start(TweenKind kind, Transform? target, Vector3 to, float duration, string what)
    {
        if (target is null || target.isDestroyed)
        {
            Log.Warning($"Tween.{what}: no target to tween");
            return default;
        }
        var s = Engine.Current.Get<TweenSystem>().Rent(kind, target, null, duration);
        s.to = new Vector4(to, 0);
        return new Tween(s);
    }

    private static Tween StartJump(TweenKind kind, Transform? target, Vector3 end, float height, int jumps, float duration, bool snapping, string what)
    {
        var t = Start(kind, target, end, duration, what);
        if (t.Live is { } s)
        {
            s.jumpHeight = height;
            s.jumps = Math.Max(1, jumps);
            s.snapping = snapping;
        }
        return t;
    }

    private static TweenState? StartCustom(TweenKind kind, EngineObject? owner, float duration, bool valid, string what)
    {
        if (!valid)
        {
            Log.Warning($"Tween.{what}: a getter and a setter are needed");
            return null;
        }
        if (owner is not null && owner.isDestroyed) return null;
        return Engine.Current.Get<TweenSystem>().Rent(kind, owner, owner, duration);
    }

    private static void Guarded(TweenSystem system, TweenState s)
    {
        try { system.Finish(s); }
        catch (Exception e)
        {
            Log.Error($"Completing a tween failed: {e.GetType().Name}: {e.Message}");
            system.End(s);
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && version == other.version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(state, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
