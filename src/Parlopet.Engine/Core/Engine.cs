using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Core;

/// <summary>
/// Owns the frame. One engine per thread is "current"; the statics game code reads (Time, Input,
/// SceneManager, Instantiate, Log) go through it, so tests can build a fresh engine each time.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly List<IFrameSystem>[] systems;
    private readonly Dictionary<Type, object> states = new();
    private readonly List<object> statesInOrder = new();
    private readonly Stopwatch realClock = Stopwatch.StartNew();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        systems = new List<IFrameSystem>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        Logger = Options.Logger ?? new Logger();
        Clock = new Clock();
        Catalog = new SceneCatalog();
        Lifecycle = new Lifecycle();
        Scenes = new SceneRuntime(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Destroyer = new Destroyer(this);
        Input = new InputState(this);
        Random = new Rng(Options.Seed);
        Preferences = Options.Preferences ?? new PreferenceStore(null, Logger);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        MakeCurrent();
        CreateSystems();
    }

    // Made here, in this order, so the order within a stage never depends on what a game touches first
    // (the UI's object locator also comes before the 3D one this way).
    private void CreateSystems()
    {
        Get<MicrophoneSystem>();
        Get<UISystem>();
        Get<AnimationSystem>();
        Get<AnimationPlayer>();
        Get<ParticleWorld>();
        Get<RenderWorld>();
        Get<TweenSystem>();
        Get<ScreenAwake>();
        Get<AdSystem>();
        Get<UILayoutPass>();
        Get<AudioSystem>();
    }

    /// <summary>The systems of <paramref name="stage"/> in the order they run.</summary>
    internal IReadOnlyList<IFrameSystem> SystemsAt(FrameStage stage) => systems[(int)stage];

    /// <summary>The engine of this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public SceneCatalog Catalog { get; }
    public Logger Logger { get; }
    public InputState Input { get; }
    public Rng Random { get; }
    public PreferenceStore Preferences { get; }
    public IRenderer? Renderer { get; set; }
    internal Lifecycle Lifecycle { get; }
    internal SceneRuntime Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>Size of the drawing surface in pixels (the window, or the headless host's virtual screen).</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>
    /// How long a frame may spend on the steps of a scene built in steps before it draws; null builds a scene in the
    /// frame it is loaded, whatever it costs (headless, tests). A window sets a few milliseconds, so opening a big
    /// scene never holds one frame for long.
    /// </summary>
    public TimeSpan? SceneBuildSlice { get; set; }

    /// <summary>True while a scene is being built over several frames.</summary>
    public bool IsBuildingScene => Scenes.IsBuilding;

    /// <summary>The longest single step of any scene built so far, and that scene's name.</summary>
    public (string scene, TimeSpan took) LongestSceneBuildStep => Scenes.LongestStep;

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop after the frame.</summary>
    public bool QuitRequested { get; set; }

    public bool IsHeadless => Options.Headless;

    public void MakeCurrent() => current = this;

    public IReadOnlyList<Scene> LoadedScenes => Scenes.Loaded;

    /// <summary>This engine's one <typeparamref name="T"/>, made on first use (see <see cref="IEngineState{TSelf}"/>).</summary>
    public T Get<T>() where T : class, IEngineState<T>
    {
        if (states.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = T.Create(this);
        states[typeof(T)] = made;
        statesInOrder.Add(made);
        if (made is IFrameSystem system) systems[(int)system.stage].Add(system);
        return made;
    }

    /// <summary>This engine's <typeparamref name="T"/> if something has made it already; never makes one.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? value) where T : class, IEngineState<T>
    {
        value = states.TryGetValue(typeof(T), out var s) ? (T)s : null;
        return value is not null;
    }

    /// <summary>Runs one frame with the time since the last one measured by the caller (the window host).</summary>
    public void Step(double realDelta) => Step(realDelta, realClock.Elapsed.TotalSeconds);

    /// <summary>
    /// One frame, always in this order:
    /// time → input → scene operations asked for on earlier frames (building the scene runs Awake/OnEnable of
    /// its new objects once all exist; a scene built over frames wakes after a frame's render instead) → Start → microphone capture → physics and triggers → UI pointer events →
    /// Update → routines and delayed calls → animation → LateUpdate → visibility → tweens → services (keep-awake,
    /// ads) → UI layout → audio mixing → render → end-of-frame routines → destruction → preferences flush.
    /// </summary>
    public void Step(double realDelta, double realtimeNow)
    {
        MakeCurrent();
        Clock.Advance(realDelta, realtimeNow);
        Input.BeginFrame();
        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        RunStage(FrameStage.Capture);
        RunStage(FrameStage.Physics);
        RunStage(FrameStage.UIEvents);
        Lifecycle.RunUpdates();
        Routines.StepAll();
        DelayedCalls.Run();
        RunStage(FrameStage.Animation);
        Lifecycle.RunLateUpdates();
        RunStage(FrameStage.Visibility);
        RunStage(FrameStage.Tweens);
        RunStage(FrameStage.Services);
        RunStage(FrameStage.UILayout);
        RunStage(FrameStage.Audio);
        if (Renderer is not null)
        {
            try { Renderer.Render(this); }
            catch (Exception e) { Logger.Error($"Rendering failed: {e}"); }
        }
        Scenes.WakeBuilt();
        Routines.StepEndOfFrame();
        Destroyer.RunDue();
        Lifecycle.Compact();
        Preferences.FlushIfDirty();
    }

    private void RunStage(FrameStage stage)
    {
        var list = systems[(int)stage];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Step(this); }
            catch (Exception e) { Logger.Error($"{list[i].GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>Raised once when the game shuts down, before its scenes are unloaded and the preferences written.</summary>
    public event Action? Quitting;

    /// <summary>Unloads everything, flushes the preferences and releases subsystems.</summary>
    public void Dispose()
    {
        MakeCurrent();
        var quitting = Quitting;
        Quitting = null;
        try { quitting?.Invoke(); }
        catch (Exception e) { Logger.Error($"A quitting handler failed: {e.Message}"); }
        try { Scenes.UnloadAll(); }
        catch (Exception e) { Logger.Error($"Shutdown failed: {e.Message}"); }
        Preferences.Flush();
        // Later state may lean on earlier state, so it goes first.
        for (var i = statesInOrder.Count - 1; i >= 0; i--)
        {
            if (statesInOrder[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Logger.Error($"{d.GetType().Name} failed to close: {e.Message}"); }
        }
        states.Clear();
        statesInOrder.Clear();
        Logger.Dispose();
        if (current == this) current = null;
    }
}
