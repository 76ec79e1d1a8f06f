using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>
/// The engine's UI state: enabled canvases in drawing order, the event systems, colour cross-fades and the
/// tap-object locator. It runs at <see cref="FrameStage.UIEvents"/> (after physics, before Update): it fits
/// the canvases to the screen, lays out the layout groups, then routes this frame's pointer events, so a
/// click is always seen by the Update of the same frame.
/// </summary>
internal sealed class UISystem : IFrameSystem, IEngineState<UISystem>
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<CrossFade> fades = new();
    private bool orderDirty;
    private int sequence;
    private bool creatingEventSystem;

    private UISystem(Engine engine)
    {
        this.engine = engine;
        engine.Input.ObjectLocators.Add(UIObjectLocator.Locate);
        engine.Input.TapObstacles.Add(UIObjectLocator.WhyMissed);
    }

    public static UISystem Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.UIEvents;

    public EventSystem? currentEventSystem { get; private set; }

    public void Step(Engine e)
    {
        Layout();
        StepFades();
        var es = currentEventSystem;
        if (es is not null && es.isActiveAndEnabled) es.Process();
    }

    /// <summary>Fits every canvas to the screen and runs the layout groups.</summary>
    public void Layout()
    {
        foreach (var c in SortedCanvases()) c.UpdateLayout();
        foreach (var c in SortedCanvases()) LayoutGroup.RunAll(c.transform);
    }

    // Canvases ----------------------------------------------------------------------------------------------

    public void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSequence = ++sequence;
        canvases.Add(c);
        orderDirty = true;
        EnsureEventSystem();
    }

    public void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) orderDirty = true;
    }

    public void MarkCanvasOrderDirty() => orderDirty = true;

    /// <summary>The canvases that sort on their own, back to front.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        if (orderDirty)
        {
            sorted.Clear();
            foreach (var c in canvases)
                if (!c.isDestroyed && c.sortsOnItsOwn) sorted.Add(c);
            sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.enableSequence.CompareTo(b.enableSequence));
            orderDirty = false;
        }
        return sorted;
    }

    // Event systems -----------------------------------------------------------------------------------------

    public void Register(EventSystem es)
    {
        if (eventSystems.Contains(es)) return;
        eventSystems.Add(es);
        if (currentEventSystem is null || !currentEventSystem) currentEventSystem = es;
        else if (currentEventSystem != es)
            engine.Logger.Warning($"More than one EventSystem: '{es.name}' is ignored while '{currentEventSystem.name}' is current");
    }

    public void Unregister(EventSystem es)
    {
        eventSystems.Remove(es);
        if (currentEventSystem == es) currentEventSystem = eventSystems.Count > 0 ? eventSystems[0] : null;
    }

    /// <summary>Creates the event system in the persistent scene, so it outlives scene changes.</summary>
    private void EnsureEventSystem()
    {
        if (currentEventSystem is not null || creatingEventSystem) return;
        creatingEventSystem = true;
        try
        {
            var go = new GameObject("EventSystem");
            EngineObject.DontDestroyOnLoad(go);
            var es = go.AddComponent<EventSystem>();
            // Its Awake may wait for the scene being built; make it current right away.
            Register(es);
        }
        finally { creatingEventSystem = false; }
    }

    // Cross-fades -------------------------------------------------------------------------------------------

    private sealed class CrossFade
    {
        public required Graphic graphic;
        public Color from, to;
        public float duration, elapsed;
        public bool unscaled, alphaOnly;
    }

    public void StartFade(Graphic g, Color target, float duration, bool ignoreTimeScale, bool alphaOnly)
    {
        fades.RemoveAll(f => f.graphic == g && f.alphaOnly == alphaOnly);
        var start = g.tint;
        if (duration <= 0f)
        {
            g.tint = alphaOnly ? start with { a = target.a } : target;
            return;
        }
        fades.Add(new CrossFade { graphic = g, from = start, to = target, duration = duration, unscaled = ignoreTimeScale, alphaOnly = alphaOnly });
    }

    private void StepFades()
    {
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var f = fades[i];
            if (f.graphic.isDestroyed) { fades.RemoveAt(i); continue; }
            f.elapsed += f.unscaled ? engine.Clock.unscaledDeltaTime : engine.Clock.deltaTime;
            var t = Mathf.Clamp01(f.elapsed / f.duration);
            var c = Color.Lerp(f.from, f.to, t);
            f.graphic.tint = f.alphaOnly ? f.graphic.tint with { a = c.a } : c;
            if (t >= 1f) fades.RemoveAt(i);
        }
    }

    /// <summary>The screen size as a vector (pixels).</summary>
    public Vector2 ScreenSize => new(engine.ScreenWidth, engine.ScreenHeight);
}
