/*
 * Finds the object that should receive a pointer event and calls the matching interface method on
 * its components. GetEventHandler climbs the parents, testing each object with CanHandle;
 * ExecuteHierarchy hands the one it finds to Execute; the static delegates say which method to
 * call. Nothing is remembered between calls, so EventSystem keeps the press, hover and drag
 * targets in its PointerEventData.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>Delivers a pointer event to an object's handlers, or bubbles it up to the nearest parent that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>; false if it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // A press target deactivated before the release therefore gets no pointer-up.
        if (target is null || !target || !target.activeInHierarchy) return false;
        var any = false;
        // Loops over a copy, so a handler may change the component list during the loop.
        foreach (var c in target.components.ToArray())
        {
            // Tested per step, since an earlier handler may have destroyed or disabled this
            // component.
            if (c is not T h || c.isDestroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            // A throwing handler is logged and the rest still run; it counts as handled because
            // any is already set.
            try { call(h, data); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{typeof(T).Name} on '{c.name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object from <paramref name="root"/> upwards that handles <typeparamref name="T"/>; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        // Starts at root itself: for a label inside a button that handles clicks, the label fails
        // the test and the button is returned.
        for (var t = root?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Must accept what Execute accepts, or the search would stop at an object that then receives
    /// nothing.
    /// </summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go || !go.activeInHierarchy) return false;
        foreach (var c in go.components)
            if (c is T && !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>
    /// The delegate's type fixes T, so passing this one makes ExecuteHierarchy search for
    /// IPointerDownHandler.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
}
