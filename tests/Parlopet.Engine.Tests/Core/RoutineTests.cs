/*
 * Checks coroutines and delayed calls on a Behaviour: when a step runs, what it can wait for and
 * what stops it. Runner's routines and its Ping write to its log, mostly with the frame number or
 * time, and the tests compare these with the frame count taken before the start. Make gives each
 * test a fresh world with one Runner. Time moves only when a test runs frames or seconds on that
 * world.
 */
using System.Collections;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        public int ticks;
        /// <summary>
        /// Ping and Tick are called by name through Invoke and InvokeRepeating, so renaming them
        /// breaks the strings in the tests.
        /// </summary>
        public void Ping() => log.Add($"Ping@{Time.time:F3}");
        public void Tick() => ticks++;

        /// <summary>
        /// Yields whatever it is given, so one routine serves for null, timed waits, conditions,
        /// other routines and scene loads. The second entry tells the frame in which the wait
        /// ended.
        /// </summary>
        public IEnumerator Steps(object wait, string tag)
        {
            log.Add($"{tag}:first");
            yield return wait;
            log.Add($"{tag}:after@{Time.frameCount}");
        }

        public IEnumerator Named()
        {
            while (true) { log.Add("named"); yield return null; }
        }

        public IEnumerator Outer()
        {
            log.Add("outer:start");
            // Yields the bare enumerator without StartCoroutine, so the runner itself has to step
            // into it.
            yield return Inner();
            log.Add($"outer:end@{Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            log.Add($"inner@{Time.frameCount}");
            yield return null;
            log.Add($"inner2@{Time.frameCount}");
        }
    }

    /// <summary>
    /// The caller has to dispose the world; the Runner is set by the build callback before the
    /// constructor returns.
    /// </summary>
    private static (TestWorld, Runner) Make()
    {
        Runner? r = null;
        var w = new TestWorld(s => r = new GameObject("runner").AddComponent<Runner>());
        return (w, r!);
    }

    [Fact]
    public void First_step_runs_at_once_and_null_resumes_next_frame()
    {
        var (w, r) = Make();
        using var _ = w;
        var f = Time.frameCount;
        r.StartCoroutine(r.Steps(null!, "n"));
        Assert.Equal(new[] { "n:first" }, r.log);
        w.Frames(1);
        Assert.Equal($"n:after@{f + 1}", r.log[1]);
    }

    [Fact]
    public void Game_time_waits_stall_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var (w, r) = Make();
        using var _ = w;
        Time.timeScale = 0f;
        r.StartCoroutine(r.Steps(new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(r.Steps(new WaitForSecondsRealtime(0.5f), "real"));
        w.Host.RunSeconds(1.0);
        Assert.Contains(r.log, l => l.StartsWith("real:after"));
        Assert.DoesNotContain(r.log, l => l.StartsWith("scaled:after"));
        Time.timeScale = 1f;
        // The scaled wait made no progress during the second at scale 0, so it needs its full 0.5
        // s from here, and 0.6 s covers it.
        w.Host.RunSeconds(0.6);
        Assert.Contains(r.log, l => l.StartsWith("scaled:after"));
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_the_delay()
    {
        var (w, r) = Make();
        using var _ = w;
        var start = Time.frameCount;
        r.StartCoroutine(r.Steps(new WaitForSeconds(0.5f), "s"));
        w.Host.RunSeconds(1.0);
        // 0.5 s at 60 frames a second is 30 frames.
        Assert.Equal($"s:after@{start + 30}", r.log[1]);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_outer_continues_when_the_inner_ends()
    {
        var (w, r) = Make();
        using var _ = w;
        var f = Time.frameCount;
        r.StartCoroutine(r.Outer());
        w.Frames(2);
        // The inner routine starts in frame f and ends in f + 1, and the outer one goes on in that
        // same frame, so nesting costs no extra frame.
        Assert.Equal(new[] { "outer:start", $"inner@{f}", $"inner2@{f + 1}", $"outer:end@{f + 1}" }, r.log);
    }

    [Fact]
    public void Wait_until_and_waiting_on_another_routine()
    {
        var (w, r) = Make();
        using var _ = w;
        var flag = false;
        var inner = r.StartCoroutine(r.Steps(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Steps(inner, "waiter"));
        w.Frames(3);
        // Just the two "first" entries: neither routine has got past its wait.
        Assert.Equal(2, r.log.Count);
        flag = true;
        // One frame is enough for both: the condition ends the first routine, and the one waiting
        // on its handle goes on in the same frame.
        w.Frames(1);
        Assert.Contains(r.log, l => l.StartsWith("until:after"));
        Assert.Contains(r.log, l => l.StartsWith("waiter:after"));
        Assert.True(inner.isDone);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_on_deactivation_and_on_destruction()
    {
        var (w, r) = Make();
        using var _ = w;
        var byHandle = r.StartCoroutine(r.Steps(new WaitForSeconds(10), "h"));
        r.StopCoroutine(byHandle);
        // Stopping marks the handle as done at once, without a frame, though the wait had 10
        // seconds to go.
        Assert.True(byHandle.isDone);

        r.StartCoroutine("Named");
        w.Frames(1);
        r.StopCoroutine("Named");
        // Compared with a later count, so the test does not depend on how many times the routine
        // had run before the stop.
        var count = r.log.Count(l => l == "named");
        w.Frames(2);
        Assert.Equal(count, r.log.Count(l => l == "named"));

        var a = r.StartCoroutine(r.Steps(new WaitForSeconds(10), "a"));
        r.gameObject.SetActive(false);
        // Deactivation ends the routine inside the call, whereas the destruction below needs a
        // frame to take effect.
        Assert.True(a.isDone);
        r.gameObject.SetActive(true);
        var b = r.StartCoroutine(r.Steps(new WaitForSeconds(10), "b"));
        EngineObject.Destroy(r.gameObject);
        w.Frames(1);
        Assert.True(b.isDone);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        var (w, r) = Make();
        using var _ = w;
        w.Engine.Catalog.Register("Other", s => new GameObject("other-root"));
        // Additive loading keeps the runner's own scene, so its routine is still there to be
        // resumed.
        var op = SceneManager.LoadSceneAsync("Other", LoadSceneMode.Additive);
        var f = Time.frameCount;
        r.StartCoroutine(r.Steps(op, "load"));
        Assert.False(op.isDone);
        w.Frames(1);
        Assert.True(op.isDone);
        // The load finishes in the next frame, and the routine waiting for it resumes in that
        // frame, not one later.
        Assert.Equal($"load:after@{f + 1}", r.log[1]);
        Assert.NotNull(GameObject.Find("other-root"));
    }

    [Fact]
    public void Delayed_calls_by_name_fire_repeat_cancel_and_report()
    {
        var (w, r) = Make();
        using var _ = w;
        r.Invoke("Ping", 0.25f);
        Assert.True(r.IsInvoking("Ping"));
        w.Host.RunSeconds(0.2);
        Assert.Empty(r.log);
        // 0.2 s is short of the 0.25 s delay and 0.3 s in total is past it, so the call falls in
        // this stretch.
        w.Host.RunSeconds(0.1);
        Assert.Single(r.log);
        Assert.False(r.IsInvoking());

        r.InvokeRepeating("Tick", 0f, 0.1f);
        w.Host.RunSeconds(0.55);
        // Calls are due at 0, 0.1 and so on up to 0.5, which makes six; the range allows one fewer
        // for how frame times add up.
        Assert.InRange(r.ticks, 5, 6);
        r.CancelInvoke("Tick");
        var t = r.ticks;
        w.Host.RunSeconds(0.5);
        Assert.Equal(t, r.ticks);

        r.Invoke("NoSuchMethod", 0f);
        // The unknown name is reported by the Invoke call itself, before a frame runs.
        Assert.Contains(w.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("NoSuchMethod"));

        r.Invoke("Ping", 0.1f);
        // Destroys the component only, which must drop its pending call: the log keeps the single
        // Ping from earlier.
        EngineObject.Destroy(r);
        w.Host.RunSeconds(0.3);
        Assert.Single(r.log);
    }
}
