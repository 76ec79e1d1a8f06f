/*
 * Pins the order of a frame's stages and of the lifecycle callbacks on objects. Stage probes, the
 * renderer probe, the routine and the Recorder components all write to Recorder.Journal, so a
 * single list shows how they interleave. A TestWorld given a setup callback wakes the objects when
 * the callback is over and runs a first frame before the constructor returns. Some tests read that
 * first frame, others drop it with Recorder.Reset and look at a later one.
 */
using System.Collections;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Writes its stage's name when stepped, so the entry's place in the journal shows when that
    /// stage ran. Each stage has its own subclass because an engine keeps one state per type, and
    /// Get registers the system as it makes the state.
    /// </summary>
    private abstract class Probe(FrameStage stage) : IFrameSystem
    {
        public FrameStage stage { get; } = stage;
        public void Step(Engine engine) => Recorder.Journal.Add(stage.ToString());
    }

    private sealed class CaptureProbe() : Probe(FrameStage.Capture), IEngineState<CaptureProbe>
    {
        public static CaptureProbe Create(Engine engine) => new();
    }

    private sealed class PhysicsProbe() : Probe(FrameStage.Physics), IEngineState<PhysicsProbe>
    {
        public static PhysicsProbe Create(Engine engine) => new();
    }

    private sealed class UIEventsProbe() : Probe(FrameStage.UIEvents), IEngineState<UIEventsProbe>
    {
        public static UIEventsProbe Create(Engine engine) => new();
    }

    private sealed class AnimationProbe() : Probe(FrameStage.Animation), IEngineState<AnimationProbe>
    {
        public static AnimationProbe Create(Engine engine) => new();
    }

    private sealed class VisibilityProbe() : Probe(FrameStage.Visibility), IEngineState<VisibilityProbe>
    {
        public static VisibilityProbe Create(Engine engine) => new();
    }

    private sealed class TweensProbe() : Probe(FrameStage.Tweens), IEngineState<TweensProbe>
    {
        public static TweensProbe Create(Engine engine) => new();
    }

    private sealed class ServicesProbe() : Probe(FrameStage.Services), IEngineState<ServicesProbe>
    {
        public static ServicesProbe Create(Engine engine) => new();
    }

    private sealed class UILayoutProbe() : Probe(FrameStage.UILayout), IEngineState<UILayoutProbe>
    {
        public static UILayoutProbe Create(Engine engine) => new();
    }

    private sealed class AudioProbe() : Probe(FrameStage.Audio), IEngineState<AudioProbe>
    {
        public static AudioProbe Create(Engine engine) => new();
    }

    private sealed class RenderProbe : IRenderer
    {
        /// <summary>
        /// The renderer is no frame system and has no stage; its entry shows that it is called
        /// after the last of them.
        /// </summary>
        public void Render(Engine engine) => Recorder.Journal.Add("Render");
    }

    private sealed class RoutineNoter : Behaviour
    {
        /// <summary>
        /// Starting the routine runs it up to its first yield at once, so it writes nothing in the
        /// frame that starts it.
        /// </summary>
        protected override void Start() => StartCoroutine(Run());
        private static IEnumerator Run()
        {
            while (true)
            {
                // Yielding before the note gives one entry for each time the routine is resumed,
                // thus one a frame.
                yield return null;
                Recorder.Journal.Add("Routine");
            }
        }
    }

    /// <summary>
    /// A new instance is made for each test, so this gives each one an empty journal.
    /// </summary>
    public FrameOrderTests() => Recorder.Reset();

    [Fact]
    public void A_frame_runs_its_stages_in_the_documented_order()
    {
        using var w = new TestWorld(s =>
        {
            new GameObject("a").AddComponent<Recorder>();
            new GameObject("r").AddComponent<RoutineNoter>();
        });
        // Made last stage first: the stages, not the order of first use, decide when each runs.
        w.Engine.Get<AudioProbe>();
        w.Engine.Get<UILayoutProbe>();
        w.Engine.Get<ServicesProbe>();
        w.Engine.Get<TweensProbe>();
        w.Engine.Get<VisibilityProbe>();
        w.Engine.Get<AnimationProbe>();
        w.Engine.Get<UIEventsProbe>();
        w.Engine.Get<PhysicsProbe>();
        w.Engine.Get<CaptureProbe>();
        w.Engine.Renderer = new RenderProbe();
        w.Frames(1);
        // Drops the waking, the starting and the earlier frames, so that the comparison sees a
        // single steady frame.
        Recorder.Reset();
        w.Frames(1);
        // Routines resume between Update and the Animation stage, and LateUpdate comes after
        // Animation, so it can work on the animated pose.
        Assert.Equal(new[]
        {
            "Capture", "Physics", "UIEvents", "a.Update", "Routine", "Animation", "a.LateUpdate", "Visibility", "Tweens",
            "Services", "UILayout", "Audio", "Render",
        }, Recorder.Journal);
    }

    [Theory]
    [InlineData(FrameStage.Capture, new[] { "MicrophoneSystem" })]
    [InlineData(FrameStage.UIEvents, new[] { "UISystem" })]
    [InlineData(FrameStage.Animation, new[] { "AnimationSystem", "AnimationPlayer", "ParticleWorld" })]
    [InlineData(FrameStage.Visibility, new[] { "RenderWorld" })]
    [InlineData(FrameStage.Tweens, new[] { "TweenSystem" })]
    [InlineData(FrameStage.Services, new[] { "ScreenAwake", "AdSystem" })]
    [InlineData(FrameStage.UILayout, new[] { "UILayoutPass" })]
    [InlineData(FrameStage.Audio, new[] { "AudioSystem" })]
    public void The_engine_makes_its_systems_up_front_each_at_the_stage_that_names_what_it_does(FrameStage stage, string[] expected)
    {
        using var w = new TestWorld();
        // What a game touches first changes nothing.
        w.Engine.Get<AdSystem>();
        w.Engine.Get<AudioSystem>();
        w.Engine.Get<ScreenAwake>();
        // Sequences are compared in order, so the order inside a stage counts too: AdSystem is
        // asked for before ScreenAwake above, yet ScreenAwake must come first.
        var systems = w.Engine.SystemsAt(stage).Select(x => x.GetType().Name).Where(n => !n.EndsWith("Probe", StringComparison.Ordinal));
        Assert.Equal(expected, systems);
    }

    [Fact]
    public void Objects_built_together_wake_after_all_exist_then_start_before_their_first_update()
    {
        string? seen = null;
        using var w = new TestWorld(s =>
        {
            var first = new GameObject("first").AddComponent<Recorder>();
            var second = new GameObject("second").AddComponent<Recorder>();
            // Wired after both exist, as scene code does: Awake still comes later.
            first.onUpdate = _ => seen ??= second.name;
        });
        // Awake and OnEnable run as a pair for one object before the next object's, while Start,
        // Update and LateUpdate each go through all objects before the next kind begins.
        Assert.Equal(new[]
        {
            "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable",
            "first.Start", "second.Start", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate",
        }, Recorder.Journal);
        Assert.Equal("second", seen);
    }

    [Fact]
    public void Created_during_update_wakes_at_once_starts_next_frame_and_destroyed_goes_at_frame_end()
    {
        var spawned = false;
        using var w = new TestWorld(s =>
        {
            var r = new GameObject("host").AddComponent<Recorder>();
            r.onUpdate = self =>
            {
                // Keeps the spawn to a single time, however often the callback runs.
                if (spawned) return;
                spawned = true;
                new GameObject("kid").AddComponent<Recorder>();
                // Only marks the object: the rest of this callback and the host's LateUpdate still
                // run, and OnDisable and OnDestroy follow at the end of the frame.
                EngineObject.Destroy(self.gameObject);
                Recorder.Journal.Add("after Destroy");
            };
        });
        // The kid wakes inside the host's Update, but gets no Start, Update or LateUpdate in the
        // frame that made it.
        Assert.Equal(new[]
        {
            "host.Awake", "host.OnEnable", "host.Start", "host.Update", "kid.Awake", "kid.OnEnable", "after Destroy",
            "host.LateUpdate", "host.OnDisable", "host.OnDestroy",
        }, Recorder.Journal);
        Recorder.Reset();
        w.Frames(1);
        Assert.Equal(new[] { "kid.Start", "kid.Update", "kid.LateUpdate" }, Recorder.Journal);
        Assert.Null(GameObject.Find("host"));
    }

    [Fact]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_awake()
    {
        GameObject? parent = null;
        using var w = new TestWorld(s =>
        {
            parent = new GameObject("p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Recorder>();
        });
        // Leaves out the entries from waking and the first frame, so a second Awake or Start would
        // stand out.
        Recorder.Reset();
        parent!.SetActive(false);
        w.Frames(1);
        parent.SetActive(true);
        w.Frames(1);
        // Switching the parent reaches the child's component, and the frame run while it was
        // inactive leaves no entry.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated()
    {
        GameObject? go = null;
        using var w = new TestWorld(s =>
        {
            go = new GameObject("x");
            // Switched off before the component is added, so the Recorder has never been on an
            // active object.
            go.SetActive(false);
            go.AddComponent<Recorder>();
        });
        w.Frames(2);
        Assert.Empty(Recorder.Journal);
        go!.SetActive(true);
        // No frame has run since the activation, so both callbacks must have come from inside
        // SetActive.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Recorder.Journal);
        w.Frames(1);
        // Index 2 is the first entry after Awake and OnEnable: Start waits for the frame.
        Assert.Equal("x.Start", Recorder.Journal[2]);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var w = new TestWorld(s =>
        {
            // Made before "good", so the throw comes first in the same frame and good.Update shows
            // that the pass went on.
            new GameObject("bad").AddComponent<Recorder>().onUpdate = _ => throw new InvalidOperationException("boom");
            new GameObject("good").AddComponent<Recorder>();
        });
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.Contains(w.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("boom"));
    }
}
