/*
 * Holds one tween's timing, endpoints and callbacks, and does the reading and writing of the value
 * it drives. TweenSystem rents a state, which runs Init, and then advances it once per frame.
 * CaptureStart reads the start value when the delay has run out, and from then on Apply writes the
 * value for each eased progress, both switching on the same kind. When the tween ends, the system
 * marks it dead at once, but calls Clear and returns it to the pool only when it next compacts its
 * list.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tweening;

/// <summary>
/// The pooled body of a tween. <see cref="version"/> changes each time it ends, so handles that still
/// point at it after it was recycled see a dead tween instead of someone else's.
/// </summary>
internal sealed class TweenState
{
    /// <summary>
    /// Neither Init nor Clear resets this; going back to an earlier number could make an old handle
    /// match a later tween.
    /// </summary>
    public int version;
    public bool alive;
    public TweenKind kind;

    /// <summary>What <see cref="Tween.Kill(object, bool)"/> matches (the transform, the linked object…).</summary>
    public object? target;

    /// <summary>The tween ends silently once this object is destroyed.</summary>
    public EngineObject? owner;

    /// <summary>
    /// Step skips the tween while this equals the current frame, so its first advance comes a frame
    /// later.
    /// </summary>
    public int spawnFrame;
    public float duration;
    public float delay;
    /// <summary>
    /// Counts the delay too until the tween starts; then the delay is subtracted and the remainder
    /// carries into the first round. With a delay of 0.5 and 0.6 elapsed, it starts at 0.1.
    /// </summary>
    public float elapsed;
    public bool started;
    public Ease ease;
    public Func<float, float>? customEase;
    /// <summary>
    /// Total rounds; a negative number repeats endlessly.
    /// </summary>
    public int loops;
    public LoopType loopType;
    public bool realtime;
    public bool snapping;

    /// <summary>
    /// Shared by all non-rotation kinds: single numbers use only X, vectors X to Z and colours all
    /// four parts. RotateBy keeps its Euler angles in the end value.
    /// </summary>
    public Vector4 from;
    public Vector4 to;
    public Quaternion fromRotation;
    public Quaternion toRotation;
    public float jumpHeight;
    public int jumps;

    /// <summary>
    /// Only the pair matching the kind is used: CaptureStart calls the getter, Apply the setter.
    /// </summary>
    public Func<float>? getFloat;
    public Action<float>? setFloat;
    public Func<Vector3>? getVector;
    public Action<Vector3>? setVector;
    public Func<Color>? getColor;
    public Action<Color>? setColor;

    /// <summary>
    /// Runs after the tween has been marked dead, whereas onUpdate follows each Apply the system
    /// makes, including the last.
    /// </summary>
    public Action? onComplete;
    public Action? onUpdate;

    /// <summary>
    /// Valid only for kinds whose target is a Transform; the cast throws for another type.
    /// </summary>
    public Transform Transform => (Transform)target!;

    /// <summary>Drops every reference so a pooled state keeps nothing alive.</summary>
    public void Clear()
    {
        // Numbers and flags may stay stale here because Init overwrites them on the next rent.
        alive = false;
        target = null;
        owner = null;
        customEase = null;
        getFloat = null;
        setFloat = null;
        getVector = null;
        setVector = null;
        getColor = null;
        setColor = null;
        onComplete = null;
        onUpdate = null;
    }

    /// <summary>
    /// Every field except the version and the references dropped by Clear is set here, so nothing
    /// leaks from the previous tween. The end value is zeroed too and must be filled in afterwards.
    /// </summary>
    public void Init(TweenKind k, object? tweenTarget, EngineObject? lifetimeOwner, float seconds, int frame)
    {
        alive = true;
        kind = k;
        target = tweenTarget;
        owner = lifetimeOwner;
        spawnFrame = frame;
        // A negative length becomes 0, which the system finishes on the first advance after the
        // delay.
        duration = MathF.Max(0f, seconds);
        delay = 0f;
        elapsed = 0f;
        started = false;
        ease = Ease.OutQuad;
        loops = 1;
        loopType = LoopType.Restart;
        realtime = false;
        snapping = false;
        from = to = Vector4.Zero;
        fromRotation = toRotation = Quaternion.Identity;
        jumpHeight = 0f;
        jumps = 1;
    }

    /// <summary>Reads the value the tween starts from; called once, when its delay has run out.</summary>
    public void CaptureStart()
    {
        // Delay has no case because it has no value to read.
        switch (kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                from = new Vector4(Transform.position, 0f);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                from = new Vector4(Transform.localPosition, 0f);
                break;
            case TweenKind.PositionY:
                from.X = Transform.position.Y;
                break;
            case TweenKind.LocalPositionY:
                from.X = Transform.localPosition.Y;
                break;
            case TweenKind.Scale:
                from = new Vector4(Transform.localScale, 0f);
                break;
            case TweenKind.Rotation:
                fromRotation = Transform.rotation;
                break;
            case TweenKind.LocalRotation:
            case TweenKind.RotateBy:
                fromRotation = Transform.localRotation;
                break;
            case TweenKind.Float:
                from.X = getFloat!();
                break;
            case TweenKind.Vector:
                from = new Vector4(getVector!(), 0f);
                break;
            case TweenKind.Color:
                from = getColor!().ToVector4();
                break;
            case TweenKind.GroupAlpha:
                from.X = ((CanvasGroup)target!).alpha;
                break;
            case TweenKind.GraphicAlpha:
                from.X = ((Graphic)target!).color.a;
                break;
            case TweenKind.GraphicColor:
                from = ((Graphic)target!).color.ToVector4();
                break;
            case TweenKind.Anchored:
                {
                    var a = ((RectTransform)target!).anchoredPosition;
                    from = new Vector4(a.X, a.Y, 0f, 0f);
                    break;
                }
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/>; p = 1 lands exactly on the end value.</summary>
    public void Apply(float p)
    {
        switch (kind)
        {
            case TweenKind.Delay:
                return;
            case TweenKind.Position:
                Transform.position = Vector(p);
                return;
            case TweenKind.LocalPosition:
                Transform.localPosition = Vector(p);
                return;
            case TweenKind.PositionY:
                {
                    // Reads the position afresh on each write, so X and Z changes made elsewhere
                    // during the tween survive.
                    var pos = Transform.position;
                    pos.Y = Scalar(p);
                    Transform.position = pos;
                    return;
                }
            case TweenKind.LocalPositionY:
                {
                    var pos = Transform.localPosition;
                    pos.Y = Scalar(p);
                    Transform.localPosition = pos;
                    return;
                }
            case TweenKind.Jump:
                Transform.position = JumpPoint(p);
                return;
            case TweenKind.LocalJump:
                Transform.localPosition = JumpPoint(p);
                return;
            case TweenKind.Scale:
                Transform.localScale = Vector(p);
                return;
            case TweenKind.Rotation:
                // Slerp may miss the end by a rounding error, so full progress assigns the target
                // itself.
                Transform.rotation = p == 1f ? toRotation : Quaternion.Slerp(fromRotation, toRotation, p);
                return;
            case TweenKind.LocalRotation:
                Transform.localRotation = p == 1f ? toRotation : Quaternion.Slerp(fromRotation, toRotation, p);
                return;
            case TweenKind.RotateBy:
                {
                    // Scales the angles rather than blending two rotations, which would lose whole
                    // turns: 360 degrees on Y gives 180 at p = 0.5.
                    var euler = new Vector3(to.X, to.Y, to.Z) * p;
                    Transform.localRotation = fromRotation * Rotation.Euler(euler.X, euler.Y, euler.Z);
                    return;
                }
            case TweenKind.Float:
                setFloat!(Scalar(p));
                return;
            case TweenKind.Vector:
                setVector!(Vector(p));
                return;
            case TweenKind.Color:
                setColor!(ColorAt(p));
                return;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)target!).alpha = Scalar(p);
                return;
            case TweenKind.GraphicAlpha:
                {
                    var g = (Graphic)target!;
                    // Takes the current colour and replaces only alpha, so another change to red,
                    // green or blue is kept.
                    g.color = g.color with { a = Scalar(p) };
                    return;
                }
            case TweenKind.GraphicColor:
                ((Graphic)target!).color = ColorAt(p);
                return;
            case TweenKind.Anchored:
                {
                    var v = Vector(p);
                    ((RectTransform)target!).anchoredPosition = new Vector2(v.X, v.Y);
                    return;
                }
        }
    }

    private Color ColorAt(float p)
    {
        // Both ends are returned untouched by arithmetic. Progress 0 matters as an end as well,
        // since a yoyo with an even number of loops finishes there.
        var v = p == 1f ? to : p == 0f ? from : from + (to - from) * p;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    private float Scalar(float p)
    {
        var v = p == 1f ? to.X : p == 0f ? from.X : from.X + (to.X - from.X) * p;
        // Round sends halves to the even neighbour: 0 to 5 at p = 0.5 is 2.5 and is written as 2.
        return snapping ? MathF.Round(v) : v;
    }

    private Vector3 Vector(float p)
    {
        var v = p == 1f ? to : p == 0f ? from : from + (to - from) * p;
        return Snap(new Vector3(v.X, v.Y, v.Z));
    }

    /// <summary>The straight line from start to end plus <see cref="jumps"/> parabolic arcs of <see cref="jumpHeight"/> on y.</summary>
    private Vector3 JumpPoint(float p)
    {
        if (p == 1f) return Snap(new Vector3(to.X, to.Y, to.Z));
        var v = from + (to - from) * p;
        // At least one arc is used, even if the count is zero or negative.
        var n = Math.Max(1, jumps);
        var phase = p * n;
        var inJump = phase - MathF.Floor(phase);
        // 4x(1 - x) is 0 at both ends of an arc and 1 in its middle. With 2 jumps of height 3, p =
        // 0.25 gives phase 0.5 and adds 3, while p = 0.5 gives phase 1 and adds 0, a landing
        // between jumps.
        v.Y += jumpHeight * 4f * inJump * (1f - inJump);
        return Snap(new Vector3(v.X, v.Y, v.Z));
    }

    private Vector3 Snap(Vector3 v) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
