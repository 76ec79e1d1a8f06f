/*
 * Keeps a 0..1 position and a handle size, and turns pointer positions on the track into that
 * position. Presses and drags go through MoveTo to the value setter, and every change passes
 * through Set, which clamps, redraws the handle and may notify.
 */
using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// A handle that covers <see cref="size"/> of its track and sits at <see cref="value"/> (0..1). Pressing the
/// track centres the handle on the pointer; dragging moves it. The track is the handle's parent.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float current;
    private float sizeValue = 0.2f;
    /// <summary>
    /// Distance along the track from the handle's centre to the point where it was grabbed; 0 when
    /// the press missed the handle.
    /// </summary>
    private float grabOffset;

    public UIEvent<float> onValueChanged { get; set; } = new();
    public RectTransform? handleRect { get; set; }
    public UIDirection direction { get; set; } = UIDirection.LeftToRight;

    /// <summary>More than 1 snaps the value to that many evenly spaced steps.</summary>
    public int numberOfSteps { get; set; }

    public float value
    {
        get
        {
            // Only the reading is snapped; current keeps the raw position. With 5 steps, 0.6 reads
            // as 0.5.
            if (numberOfSteps > 1) return MathF.Round(current * (numberOfSteps - 1)) / (numberOfSteps - 1);
            return current;
        }
        set => Set(value, true);
    }

    public float size
    {
        get => sizeValue;
        set { sizeValue = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Compares the snapped readings, so movement within one step raises no event.
        var before = value;
        current = Mathf.Clamp01(v);
        UpdateVisuals();
        if (notify && value != before) onValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal void UpdateVisuals()
    {
        if (handleRect is null || !handleRect) return;
        // The handle's start travels only over the track it leaves free: value 0.5 with size 0.2
        // spans 0.4 to 0.6.
        var start = value * (1f - sizeValue);
        UIDrag.Span(handleRect, direction, start, start + sizeValue);
    }

    private RectTransform Track() => handleRect?.parent as RectTransform ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        // Cleared first, so a press outside the handle centres it on the pointer.
        grabOffset = 0f;
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position)
            && UIDrag.TrackPosition(Track(), direction, eventData.position, out var t))
            grabOffset = t - (value * (1f - sizeValue) + sizeValue * 0.5f);
        MoveTo(eventData.position);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        MoveTo(eventData.position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void MoveTo(Vector2 screenPoint)
    {
        if (!UIDrag.TrackPosition(Track(), direction, screenPoint, out var t)) return;
        var free = 1f - sizeValue;
        // A handle that fills the track cannot move, and free would be a zero divisor.
        if (free <= 0f) return;
        var centre = t - grabOffset;
        // Reverses UpdateVisuals: a centre at 0.5 with size 0.2 gives 0.4 / 0.8 = 0.5. Results
        // beyond the ends are clamped in Set.
        value = (centre - sizeValue * 0.5f) / free;
    }
}
