/*
 * Moves a content rectangle inside a viewport by editing its anchoredPosition. Drag and wheel
 * handlers compute a target, correct it with Offset and hand it to SetContentPosition, which locks
 * disabled axes, refreshes the scrollbars and raises onValueChanged. LateUpdate glides or pulls
 * back the content while no drag runs, and during a drag measures the velocity that the glide
 * later uses. The edge and normalised-position maths rest on Bounds, which expresses content and
 * viewport in the viewport's space.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (itself by default) by dragging or the
/// mouse wheel, with optional inertia, and an elastic or clamped edge. Put a <see cref="RectMask2D"/> on the
/// viewport to clip the content. Normalised positions: 0 is left/bottom, 1 is right/top.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Pointer and content positions captured when the drag starts. OnDrag works from these rather
    /// than from the last frame, so errors do not add up and content returns with the pointer after
    /// an overstretch.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate. It is refreshed outside drags too, so
    /// the first measurement of a new drag does not span the earlier glide.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;
    private Vector2 velocityValue;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds-ish for an elastic edge to pull the content back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public Scrollbar? horizontalScrollbar { get; set; }
    public Scrollbar? verticalScrollbar { get; set; }
    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    /// <summary>
    /// Units per second. LateUpdate applies it only when inertia is on and no drag is running; with
    /// inertia off it is zeroed there.
    /// </summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    private RectTransform View => viewport is not null && viewport ? viewport : rectTransform;

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    /// <summary>
    /// Stops a glide as soon as the press arrives, before any drag begins. An elastic pull-back
    /// goes on, because it follows from the offset and not from the velocity.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out pointerStart)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local)) return;
        var target = contentStart + (local - pointerStart);
        // Offset expects a movement relative to where the content is now, not an absolute
        // position. Adding the result puts the target exactly on the edge, which is all Clamped
        // needs.
        var offset = Offset(target - content.anchoredPosition);
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past the edge the content follows the finger less and less, like a rubber band.
            var view = View.rect.size;
            // The offset points back inside, so subtracting its damped size lets the content out
            // again by less than the pointer moved. With a 500-unit view, 100 units past the edge
            // shows as about 49.5.
            if (offset.X != 0) target.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) target.Y -= Rubber(offset.Y, view.Y);
        }
        SetContentPosition(target);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        // Wheel up shows what lies above: the content moves down (or right, for a horizontal-only list).
        var notches = eventData.scrollDelta.Y * scrollSensitivity;
        var target = content.anchoredPosition + (vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f));
        // The wheel stops dead at the edge in Elastic mode too; only dragging stretches past it.
        if (movementType != MovementType.Unrestricted) target += Offset(target - content.anchoredPosition);
        SetContentPosition(target);
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        var dt = Time.unscaledDeltaTime;
        // Besides skipping idle frames, this protects the division by dt in the velocity
        // measurement below.
        if (dt <= 0f) return;
        var pos = content.anchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocityValue.X : velocityValue.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                // Each axis is handled alone, so one can spring back while the other still glides.
                // The share k depends on dt, which keeps the pull independent of frame rate: with
                // elasticity 0.1 at 60 frames a second, about 34% of the remaining distance goes
                // per frame.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // Ease back onto the edge.
                    var k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, elasticity) * 2.5f);
                    p += off * k;
                    v = 0f;
                    // Within half a unit the rest of the distance is added as well, so the content
                    // lands on the edge instead of creeping towards it for ever.
                    if (MathF.Abs(off) < 0.5f) p += off * (1 - k);
                }
                else if (inertia)
                {
                    // Raising the rate to dt gives the same slowdown at any frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second. Below 1 unit per second it
                    // stops.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { pos.X = p; velocityValue.X = v; } else { pos.Y = p; velocityValue.Y = v; }
            }
            // Clamped has no spring, so a glide that would cross the edge is cut back to it in the
            // same frame.
            if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
            SetContentPosition(pos);
        }
        if (dragging && inertia)
        {
            // Blends the measured speed in gradually, about a sixth per frame at 60 frames a
            // second, so one jerky frame does not decide the speed of the glide after release.
            var measured = (content.anchoredPosition - previousPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.anchoredPosition;
        UpdateScrollbars();
    }

    private void SetContentPosition(Vector2 p)
    {
        if (content is null) return;
        if (!horizontal) p.X = content.anchoredPosition.X;
        if (!vertical) p.Y = content.anchoredPosition.Y;
        // An unchanged position raises no event. When it does change, the scrollbars are updated
        // first, so listeners see them in step with the content.
        if (p == content.anchoredPosition) return;
        content.anchoredPosition = p;
        UpdateScrollbars();
        onValueChanged.Invoke(normalizedPosition);
    }

    private void UpdateScrollbars()
    {
        if (content is null) return;
        var (view, bounds) = Bounds();
        if (horizontalScrollbar is not null && horizontalScrollbar)
        {
            horizontalScrollbar.size = bounds.width > 0 ? Mathf.Clamp01(view.width / bounds.width) : 1f;
            // Set without notifying, so moving the content does not fire the scrollbar's own
            // event. The scrollbar clamps the value, which can leave 0..1 during an overstretch.
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null && verticalScrollbar)
        {
            verticalScrollbar.size = bounds.height > 0 ? Mathf.Clamp01(view.height / bounds.height) : 1f;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private (Rect view, Rect content) Bounds()
    {
        // Callers must have checked that content is not null. Taking the extremes of all four
        // corners gives an upright box even when the content is rotated or scaled.
        var v = View;
        var corners = new Vector3[4];
        content!.GetWorldCorners(corners);
        var inv = v.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var l = Vector3.Transform(c, inv);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y);
            x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        return (v.rect, Rect.MinMaxRect(x0, y0, x1, y1));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // Unrestricted has no edges, so nothing ever needs to move back.
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var (view, b) = Bounds();
        var min = b.min + delta;
        var max = b.max + delta;
        var o = Vector2.Zero;
        if (horizontal)
        {
            // Example: view 0..500 and content 0..1200. Moved by 30, its left edge shows a gap,
            // giving -30; moved by -750, its right edge ends at 450, giving 50. Content longer
            // than the view cannot have a gap at both ends.
            if (b.width <= view.width) o.X = view.xMin - min.X; // short content stays at the left
            else if (min.X > view.xMin) o.X = view.xMin - min.X;
            else if (max.X < view.xMax) o.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (b.height <= view.height) o.Y = view.yMax - max.Y; // short content stays at the top
            else if (max.Y < view.yMax) o.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) o.Y = view.yMin - min.Y;
        }
        return o;
    }

    private float NormalizedPosition(int axis)
    {
        if (content is null) return 0f;
        var (view, b) = Bounds();
        var free = axis == 0 ? b.width - view.width : b.height - view.height;
        // Content that fits has nothing to scroll, so it reports the left or top end, where Offset
        // pins it. Otherwise, with 700 units free and the content's left edge 175 before the
        // view's, the result is 0.25.
        if (free <= 0f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (view.xMin - b.xMin) / free : (view.yMin - b.yMin) / free;
    }

    /// <summary>
    /// Inverse of NormalizedPosition: finds where the content's lower edge should be and shifts by
    /// the difference. It writes the position directly, so the horizontal and vertical switches do
    /// not apply and onValueChanged is not raised. Does nothing when the content fits.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        var (view, b) = Bounds();
        var free = axis == 0 ? b.width - view.width : b.height - view.height;
        if (free <= 0f) return;
        var want = axis == 0 ? view.xMin - value * free : view.yMin - value * free;
        var have = axis == 0 ? b.xMin : b.yMin;
        var p = content.anchoredPosition;
        // Content space and view space share orientation; scale differences are rare in lists.
        if (axis == 0) p.X += want - have; else p.Y += want - have;
        content.anchoredPosition = p;
        UpdateScrollbars();
    }

    /// <summary>
    /// Damped overstretch with the sign of the input. It starts at 0.55 of the real distance and
    /// approaches viewSize without reaching it.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);
}
