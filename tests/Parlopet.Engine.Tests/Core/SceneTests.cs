/*
 * Checks scene loading and unloading, object search and delayed destruction by stepping a
 * TestWorld frame by frame and asserting in between. A test registers a builder in the engine's
 * Catalog under a name, asks SceneManager to load that name, and watches the returned operation's
 * isDone as frames go by. A builder is either a plain action or an iterator whose yields cut the
 * build into steps. SceneBuildSlice decides how the steps run: a time span spreads them over
 * frames, null finishes them in the frame of the load. Witness records in a static list what
 * exists when it wakes, so a test has to clear that list before a load it wants to check.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests;

public class SceneTests
{
    /// <summary>
    /// Adds nothing to Behaviour, so a test can find it by type and ask whether it is enabled
    /// without side effects.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>Notes, when it wakes, which of the named objects exist by then.</summary>
    private sealed class Witness : Behaviour
    {
        /// <summary>
        /// Static because the scene's builder creates the Witness and the test holds no reference
        /// to it; the names also outlive the world that produced them.
        /// </summary>
        public static readonly List<string> seen = new();

        /// <summary>
        /// Waking after the whole build gives a, b, c in this order; waking as soon as the
        /// component is added would give only a.
        /// </summary>
        protected override void Awake()
        {
            foreach (var name in new[] { "a", "b", "c" })
                if (GameObject.Find(name) is not null) seen.Add(name);
        }
    }

    /// <summary>
    /// Two yields make three steps. The Witness is added in the first, before b and c exist, so
    /// what it sees tells whether waking was held back until the last step.
    /// </summary>
    private static IEnumerable<object?> ThreeSteps(Scene scene)
    {
        new GameObject("a").AddComponent<Witness>();
        yield return null;
        new GameObject("b");
        yield return null;
        new GameObject("c");
    }

    [Fact]
    public void A_scene_built_in_steps_takes_frames_in_a_window_wakes_when_whole_and_holds_the_operations_after_it()
    {
        using var w = new TestWorld();
        Witness.seen.Clear();
        w.Engine.SceneBuildSlice = TimeSpan.Zero;
        w.Engine.Catalog.Register("Steps", ThreeSteps);
        w.Engine.Catalog.Register("Next", s => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Steps", LoadSceneMode.Additive);
        // Asked for before any frame has run, to show that a plain load queues behind a stepped
        // one instead of overtaking it.
        var next = SceneManager.LoadSceneAsync("Next", LoadSceneMode.Additive);

        // One step a frame with no time to spare: the three steps end on the third frame, and the scene wakes at the
        // end of the fourth.
        w.Frames(3);
        // All three steps have run by now, yet nothing has woken and no scene is active: the scene
        // opens on a frame after the one that ends its build.
        Assert.False(op.isDone);
        Assert.True(w.Engine.IsBuildingScene);
        Assert.Empty(Witness.seen);
        Assert.False(next.isDone);
        Assert.Null(SceneManager.GetActiveScene());
        w.Frame();
        Assert.True(op.isDone);
        Assert.Equal(new[] { "a", "b", "c" }, Witness.seen);
        Assert.Equal("Steps", SceneManager.GetActiveScene()?.name);
        // The load asked for after it waited its turn, and the frame of the scene's first Start and Update.
        Assert.False(next.isDone);
        // Counted from the start, frames five and six pass with the second load still pending, and
        // the seventh completes it.
        w.Frames(2);
        Assert.False(next.isDone);
        w.Frame();
        Assert.True(next.isDone);

        // Headless, with no slice, a scene in steps is built in the frame it is loaded, as any other.
        Witness.seen.Clear();
        w.Engine.SceneBuildSlice = null;
        // The unload gets a frame of its own before the same name is loaded again.
        SceneManager.UnloadSceneAsync("Steps");
        w.Frame();
        var again = SceneManager.LoadSceneAsync("Steps", LoadSceneMode.Additive);
        w.Frame();
        Assert.True(again.isDone);
        // The list was cleared before this load, so the names come from the second Witness, which
        // also woke after the last step.
        Assert.Equal(new[] { "a", "b", "c" }, Witness.seen);
    }

    [Fact]
    public void A_step_that_yields_a_task_waits_for_it_without_stalling_a_window_and_blocks_headless()
    {
        using var w = new TestWorld();
        // Lets the test choose when the yielded task ends, so the wait does not depend on real
        // time.
        var gate = new TaskCompletionSource<int>();
        var got = 0;
        // Reading Result after the yield relies on the iterator being resumed only once the task
        // is complete. Resumed earlier, it would block the thread that is stepping the frames, and
        // SetResult would never be reached.
        IEnumerable<object?> Build(Scene s)
        {
            yield return gate.Task;
            got = gate.Task.Result;
            new GameObject("after");
        }
        w.Engine.Catalog.Register("Wait", Build);
        w.Engine.SceneBuildSlice = TimeSpan.FromMilliseconds(50);
        var op = SceneManager.LoadSceneAsync("Wait", LoadSceneMode.Additive);
        w.Frames(5);
        Assert.False(op.isDone);
        gate.SetResult(7);
        w.Frame();
        Assert.True(op.isDone);
        Assert.Equal(7, got);

        w.Engine.SceneBuildSlice = null;
        SceneManager.UnloadSceneAsync("Wait");
        w.Frame();
        // Ends about 30 ms after it starts, whatever the frames do, so the single headless frame
        // below can only complete the load by blocking on it.
        var slow = Task.Run(async () => { await Task.Delay(30); return 9; });
        IEnumerable<object?> Slow(Scene s)
        {
            yield return slow;
            got = slow.Result;
        }
        w.Engine.Catalog.Register("Slow", Slow);
        var op2 = SceneManager.LoadSceneAsync("Slow", LoadSceneMode.Additive);
        w.Frame();
        Assert.True(op2.isDone);
        Assert.Equal(9, got);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_scene_opens_with_what_was_built_and_shutdown_mid_build_is_clean()
    {
        // Disposed by hand at the end, because shutting down in the middle of a build is part of
        // the test.
        var w = new TestWorld();
        IEnumerable<object?> Broken(Scene s)
        {
            new GameObject("a").AddComponent<Marker>();
            yield return null;
            throw new InvalidOperationException("planted");
        }
        w.Engine.Catalog.Register("Broken", Broken);
        w.Engine.SceneBuildSlice = TimeSpan.Zero;
        var op = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
        // Three frames cover the step that builds a, the step that throws, and the opening of the
        // scene.
        w.Frames(3);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("a"));
        Assert.True(EngineObject.FindObjectOfType<Marker>()!.isActiveAndEnabled);
        Assert.Contains(w.Log.Lines, l => l.text.Contains("Scene 'Broken' failed to build") && l.text.Contains("planted"));

        w.Engine.Catalog.Register("Steps", ThreeSteps);
        SceneManager.LoadSceneAsync("Steps", LoadSceneMode.Additive);
        // With one step a frame, at most two of the three steps can have run, so Dispose meets a
        // build still under way. The test passes if it does not throw.
        w.Frames(2);
        Assert.True(w.Engine.IsBuildingScene);
        w.Dispose();
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_and_single_mode_keeps_only_persistent_objects()
    {
        using var w = new TestWorld();
        w.Engine.Catalog.Register("A", s => new GameObject("a"));
        w.Engine.Catalog.Register("B", s => new GameObject("b"));
        var opA = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        // Asking for the load builds nothing by itself; the builder runs when a frame is stepped.
        Assert.Null(GameObject.Find("a"));
        w.Frames(1);
        Assert.True(opA.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene()?.name);

        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Single);
        w.Frames(1);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal("B", SceneManager.GetActiveScene()?.name);
        // keeper survived the switch, yet the count is one: persistent objects do not count as a
        // loaded scene.
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Additive_loads_and_unloads_leave_the_other_scenes_alone()
    {
        using var w = new TestWorld(s => new GameObject("main-root"), "Main");
        w.Engine.Catalog.Register("Bg", s => new GameObject("bg-root"));
        SceneManager.LoadSceneAsync("Bg", LoadSceneMode.Additive);
        w.Frames(1);
        // In the tests above an additive load became the active scene because none was open. Main
        // is open here, so it stays active.
        Assert.Equal("Main", SceneManager.GetActiveScene()?.name);
        var unload = SceneManager.UnloadSceneAsync("Bg");
        // Unloading waits for a frame too, so the object can still be found right after the
        // request.
        Assert.NotNull(GameObject.Find("bg-root"));
        w.Frames(1);
        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("bg-root"));
        Assert.NotNull(GameObject.Find("main-root"));
    }

    [Fact]
    public void Unknown_or_unloaded_scenes_fail_at_once_with_a_log_line()
    {
        using var w = new TestWorld();
        // No frame is stepped in this test: the failure has to show on the returned operation at
        // once, with isDone set too, so that a caller polling it does not wait for ever.
        var load = SceneManager.LoadSceneAsync("Nope");
        Assert.True(load.isDone && load.failed);
        var unload = SceneManager.UnloadSceneAsync("Nope");
        Assert.True(unload.isDone && unload.failed);
        Assert.Equal(2, w.Log.Lines.Count(l => l.text.Contains("Nope")));
    }

    [Fact]
    public void Search_by_type_name_and_tag_sees_active_objects_and_inactive_ones_when_asked()
    {
        // Both objects have the tag and a Marker, so only their active state can tell them apart
        // in the searches below.
        using var w = new TestWorld(s =>
        {
            var a = new GameObject("a") { tag = "Player" };
            a.AddComponent<Marker>();
            var hidden = new GameObject("hidden") { tag = "Player" };
            hidden.AddComponent<Marker>();
            hidden.transform.SetParent(a.transform);
            hidden.SetActive(false);
        });
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(GameObject.Find("a"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Equal("a", GameObject.FindWithTag("Player")?.name);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_its_delay()
    {
        using var w = new TestWorld(s => { new GameObject("now"); new GameObject("later"); });
        var now = GameObject.Find("now")!;
        var later = GameObject.Find("later")!;
        EngineObject.Destroy(now);
        EngineObject.Destroy(later, 0.5f);
        // The object itself is converted to bool, which tells whether it is still alive; Destroy
        // has only scheduled its end so far.
        Assert.True(now);
        w.Frames(1);
        Assert.False(now);
        Assert.True(later);
        // One frame has already passed, so another half second takes the clock beyond the 0.5 s
        // delay.
        w.Host.RunSeconds(0.5);
        Assert.False(later);
    }
}
