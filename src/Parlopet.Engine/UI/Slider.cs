using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// track. The fill rectangle is anchored from the start to the value, the handle at the value; the track is
/// the handle's parent (or the fill's, or the slider itself).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private float grabOffset;

    public UIEvent<float> onValueChanged { get; set; } = new();
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public UIDirection direction { get; set; } = UIDirection.LeftToRight;
    public bool wholeNumbers { get; set; }

    public float minValue
    {
        get => min;
        set { min = value; Set(current, false); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, false); }
    }

    public float value
    {
        get => wholeNumbers ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        var next = Math.Clamp(v, lo, hi);
        if (wholeNumbers) next = MathF.Round(next);
        var changed = next != current;
        current = next;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(next);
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
        var n = normalizedValue;
        if (fillRect is not null && fillRect) UIDrag.Span(fillRect, direction, 0f, n);
        if (handleRect is not null && handleRect) UIDrag.Span(handleRect, direction, n, n);
    }

    private RectTransform Track() =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        grabOffset = 0f;
        // Grabbing the handle keeps it where it was taken instead of jumping to the pointer's centre.
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position)
            && UIDrag.TrackPosition(Track(), direction, eventData.position, out var t))
            grabOffset = t - normalizedValue;
        MoveTo(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        MoveTo(eventData.position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void MoveTo(Vector2 screenPoint)
    {
        if (UIDrag.TrackPosition(Track(), direction, screenPoint, out var t))
            normalizedValue = Mathf.Clamp01(t - grabOffset);
    }
}
