using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Platform.UI;

/// <summary>
/// Routes the pointer to the UI once a frame, at <see cref="FrameStage.UIEvents"/> (after physics, before
/// Update): ray-casts into the graphics (top-most canvas and last-drawn first), then sends pointer down, up,
/// click (up on the object that took the down), begin-drag, drag and end-drag (after
/// <see cref="pixelDragThreshold"/> pixels), enter/exit and scroll, each bubbling up to the nearest handler.
/// One per engine: the first canvas creates it in the persistent scene, so it survives scene changes.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> hits = new();
    private readonly List<UIDrawItem> items = new();
    private PointerEventData? pointer;

    /// <summary>The engine's event system, or null before the first canvas.</summary>
    public static EventSystem? current
    {
        get => Engine.CurrentOrNull is { } e && e.TryGet<UISystem>(out var ui) ? ui.currentEventSystem : null;
    }

    /// <summary>Screen pixels the pointer must travel, pressed, before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>This frame's pointer state (what the handlers receive).</summary>
    public PointerEventData pointerEventData => pointer ??= new PointerEventData(this);

    protected override void OnEnable() => UIBehaviour.System.Register(this);
    protected override void OnDisable() => UIBehaviour.System.Unregister(this);

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>True when a UI graphic that catches ray casts lies under the pointer now.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    public bool IsPointerOverGameObject(int pointerId)
    {
        _ = pointerId;
        var probe = new PointerEventData(this) { position = Engine.Current.Input.pointerPosition };
        var list = new List<RaycastResult>();
        RaycastAll(probe, list);
        return list.Count > 0;
    }

    /// <summary>Clears <paramref name="raycastResults"/> and fills it with every graphic under the event's position, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        if (!Engine.Current.TryGet<UISystem>(out var system)) return;
        UIWalker.Collect(system, items, visual: false);
        var p = eventData.position;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.graphic;
            if (!g.raycastTarget || !it.blocksRaycasts) continue;
            if (it.alpha <= 0f && !it.interactable) continue;
            if (it.clip is { } clip && !clip.Contains(p)) continue;
            if (!g.Raycast(p)) continue;
            raycastResults.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                sortingOrder = it.sortingOrder,
                depth = it.depth,
                index = raycastResults.Count,
                screenPosition = p,
            });
        }
        items.Clear();
    }

    /// <summary>One frame of pointer routing; called by the engine's UI stage.</summary>
    internal void Process()
    {
        var input = Engine.Current.Input;
        var d = pointerEventData;
        d.Reset();
        d.position = input.pointerPosition;
        d.delta = input.pointerDelta;
        RaycastAll(d, hits);
        d.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var target = d.pointerCurrentRaycast.gameObject;

        UpdateHover(d, target);
        if (input.pointerDown) Press(d, target);
        if (input.pointerHeld) Drag(d);
        if (input.pointerUp) Release(d, target);
        if (input.scrollDelta != 0f)
        {
            d.scrollDelta = new Vector2(0f, input.scrollDelta);
            ExecuteEvents.ExecuteHierarchy(target, d, ExecuteEvents.scrollHandler);
            d.scrollDelta = Vector2.Zero;
        }
    }

    private void UpdateHover(PointerEventData d, GameObject? target)
    {
        var enter = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(target);
        var exitTarget = d.pointerEnter;
        if (enter == exitTarget) return;
        if (exitTarget) ExecuteEvents.Execute(ExecuteEvents.GetEventHandler<IPointerExitHandler>(exitTarget), d, ExecuteEvents.pointerExitHandler);
        d.pointerEnter = enter;
        if (enter is not null) ExecuteEvents.Execute(enter, d, ExecuteEvents.pointerEnterHandler);
    }

    private void Press(PointerEventData d, GameObject? target)
    {
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        d.rawPointerPress = target;
        d.pointerPress = ExecuteEvents.ExecuteHierarchy(target, d, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        d.clickTime = Time.unscaledTime;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
        currentSelectedGameObject = d.pointerPress?.GetComponent<Selectable>() is not null ? d.pointerPress : null;
    }

    private void Drag(PointerEventData d)
    {
        if (d.pointerDrag is null || !d.pointerDrag) return;
        if (!d.dragging)
        {
            var moved = (d.position - d.pressPosition).Length();
            if (d.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
        }
        // Dragging something other than what took the press cancels that press and its click.
        if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (d.IsPointerMoving()) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData d, GameObject? target)
    {
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (d.pointerPress is not null && d.pointerPress == clickHandler && d.eligibleForClick)
        {
            d.clickCount++;
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        }
        if (d.pointerDrag is not null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
    }
}
