using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Base of the controls: interactable flag, a target graphic tinted per state (normal, highlighted,
/// pressed, disabled) and a small press-scale feedback. The scale is visual only: it never changes the
/// transform, so layouts, tweens and hit tests are not disturbed.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    private bool interactableValue = true;
    private int lastState = -1;

    /// <summary>Current visual scale of the press feedback (1 at rest).</summary>
    internal float visualScale = 1f;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; RefreshState(instant: false); }
    }

    public Graphic? targetGraphic { get; set; }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>Scale the control shrinks to while pressed (1 turns the feedback off).</summary>
    public float pressedScale { get; set; } = 0.94f;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.Evaluate(transform).interactable;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshState(instant: true);

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        visualScale = 1f;
        lastState = -1;
    }

    protected override void Update()
    {
        RefreshState(instant: false);
        var target = isPointerDown && isPointerInside && IsInteractable() ? pressedScale : 1f;
        // Quick ease towards the target, frame-rate independent, on real time so a paused game still responds.
        var k = 1f - MathF.Exp(-Time.unscaledDeltaTime * 30f);
        visualScale += (target - visualScale) * k;
        if (MathF.Abs(visualScale - target) < 0.001f) visualScale = target;
    }

    private void RefreshState(bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        var state = !IsInteractable() ? 3 : isPointerDown && isPointerInside ? 2 : isPointerInside ? 1 : 0;
        if (state == lastState && !instant) return;
        lastState = state;
        var cb = colors;
        var tint = state switch { 3 => cb.disabledColor, 2 => cb.pressedColor, 1 => cb.highlightedColor, _ => cb.normalColor } * cb.colorMultiplier;
        targetGraphic.CrossFadeColor(tint, instant ? 0f : cb.fadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState(false);
    }
}
