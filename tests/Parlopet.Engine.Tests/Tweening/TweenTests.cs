/*
 * Exercises the Tween factory methods and the handles they return. Each test builds a TestWorld,
 * starts tweens on fresh objects, steps frames of 1/60 s and compares the target's state with
 * values worked out from the ease and the elapsed time. Handles are configured by chained calls
 * before the next frame. Completion, killing, destroyed targets and failing callbacks are checked
 * through counters, IsPlaying and the engine's log.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;

namespace Parlopet.Platform.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Untold_ease_is_quadratic_ease_out_and_the_end_is_exact()
    {
        using var w = new TestWorld();
        var t = new GameObject("a").transform;
        Tween.Move(t, new Vector3(10.3f, 0, 0), 1f);
        w.Frames(30);
        // Half the time under OutQuad covers three quarters of the way: 10.3 × 0.75 = 7.725.
        Assert.Equal(7.725f, t.position.X, 0.01f);
        w.Frames(31);
        // The comparison has no tolerance, so the final write must be the target itself, without a
        // rounding remainder.
        Assert.Equal(new Vector3(10.3f, 0, 0), t.position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Real_time_tweens_ignore_a_zero_time_scale(bool realtime, bool expectDone)
    {
        using var w = new TestWorld();
        var t = new GameObject("a").transform;
        var done = false;
        Time.timeScale = 0f;
        var tween = Tween.Scale(t, 2f, 0.5f).SetUpdate(realtime).OnComplete(() => done = true);
        // Forty frames are about 0.67 s, enough for the 0.5 s tween if its clock runs at all.
        w.Frames(40);
        Assert.Equal(expectDone, done);
        Assert.Equal(expectDone ? 2f : 1f, t.localScale.X);
        Assert.Equal(!expectDone, tween.IsPlaying);
    }

    [Fact]
    public void Jump_with_negative_height_dips_at_mid_time_and_lands_on_the_target()
    {
        using var w = new TestWorld();
        var t = new GameObject("panel").transform;
        t.position = new Vector3(0, 500, 0);
        // The shop's panel: end where it is, dip down to a marker 200 lower.
        Tween.Jump(t, t.position, -200f, 1, 1f).SetEase(Ease.Linear);
        // Start and end are both at 500, so the mid-time value shows the arc alone: 500 - 200 =
        // 300.
        w.Frames(30);
        Assert.Equal(300f, t.position.Y, 1);
        w.Frames(31);
        Assert.Equal(new Vector3(0, 500, 0), t.position);

        var coin = new GameObject("coin").transform;
        Tween.Jump(coin, new Vector3(100, 40, 0), -90f, 1, 1f).SetEase(Ease.Linear);
        w.Frames(30);
        // Halfway along the straight line, 90 below it.
        Assert.Equal(50f, coin.position.X, 1);
        Assert.Equal(20f - 90f, coin.position.Y, 1);
        w.Frames(31);
        Assert.Equal(new Vector3(100, 40, 0), coin.position);
    }

    [Fact]
    public void Snapping_writes_whole_units_on_every_frame()
    {
        using var w = new TestWorld();
        var t = new GameObject("a").transform;
        t.position = new Vector3(0.4f, 10f, 0);
        // The fractional start, the height of -33.3 and the small z distance would give fractions
        // on each axis without rounding. The 0.7 s take 42 frames, so the 50 steps below also
        // cover the landing.
        Tween.Jump(t, new Vector3(7, 10, 3), -33.3f, 2, 0.7f, snapping: true).SetEase(Ease.Linear);
        var seenFractions = false;
        for (var i = 0; i < 50; i++)
        {
            w.Frames(1);
            var p = t.position;
            if (p.X != MathF.Round(p.X) || p.Y != MathF.Round(p.Y) || p.Z != MathF.Round(p.Z)) seenFractions = true;
        }
        Assert.False(seenFractions);
        Assert.Equal(new Vector3(7, 10, 3), t.position);
    }

    [Fact]
    public void Delay_reads_the_start_value_late_and_callbacks_come_in_time_order()
    {
        using var w = new TestWorld();
        var log = new List<(string what, float at)>();
        var t = new GameObject("a").transform;
        Tween.MoveY(t, 10f, 0.2f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            log.Add(("move", Time.time));
            Tween.Delay(0.1f, () => log.Add(("chained", Time.time)));
        });
        Tween.Delay(0.5f, () => log.Add(("delay", Time.time)));
        // A quarter of a second lies inside the delay, so the object must not have moved yet.
        w.Frames(15);
        Assert.Equal(0f, t.position.Y);
        t.position = new Vector3(3, -20, 0);
        // Frame 36 is 0.6 s, halfway through the 0.2 s move that follows the delay. From -20 to 10
        // that is about -5; a start value read early, at 0, would give 5.
        w.Frames(21);
        // Started from where the object stood when the delay ran out (−20, not 0); x was left alone.
        Assert.InRange(t.position.Y, -6.5f, -3.5f);
        Assert.Equal(3f, t.position.X);
        w.Frames(30);
        Assert.Equal(["delay", "move", "chained"], log.Select(e => e.what));
        Assert.Equal(0.5f, log[0].at, 0.02f);
        Assert.Equal(0.7f, log[1].at, 0.02f);
        // The chained delay begins inside a completion callback, so its due time inherits that
        // frame's rounding and gets a wider tolerance.
        Assert.Equal(0.8f, log[2].at, 0.04f);
    }

    [Fact]
    public void Destroying_the_target_or_the_linked_object_ends_the_tween_silently()
    {
        using var w = new TestWorld();
        var calls = 0;
        var go = new GameObject("popup");
        var moving = Tween.Move(go.transform, Vector3.One, 0.5f).OnComplete(() => calls++);
        var owner = new GameObject("owner");
        var value = 0f;
        // A float tween only has a getter and a setter, so the owner argument is what ties its
        // life to an object.
        var fading = Tween.Float(() => value, v => value = v, 1f, 0.5f, owner).OnComplete(() => calls++);
        w.Frames(10);
        EngineObject.Destroy(go);
        EngineObject.Destroy(owner);
        // One frame lets the destruction take effect before the value is sampled; after that it
        // must not change.
        w.Frames(1);
        var frozen = value;
        w.Frames(60);
        Assert.Equal(0, calls);
        Assert.False(moving.IsPlaying);
        Assert.False(fading.IsPlaying);
        Assert.Equal(frozen, value);
        // Both tweens must also leave the system's active list, not merely stop reporting that
        // they play.
        Assert.Equal(0, w.Engine.Get<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_body()
    {
        using var w = new TestWorld();
        var t = new GameObject("a").transform;
        var first = Tween.MoveLocal(t, Vector3.One, 0.1f);
        // Ten frames outlast the 0.1 s tween, so its handle is stale before the second tween is
        // created.
        w.Frames(10);
        Assert.False(first.IsPlaying);
        var second = Tween.MoveLocal(t, new Vector3(5, 0, 0), 0.5f);
        first.Kill();
        // If these calls reached the second tween, the 10 s delay would keep it playing past the
        // 40 frames below, or the callback would throw on completion.
        first.SetDelay(10f).OnComplete(() => throw new InvalidOperationException());
        w.Frames(40);
        Assert.False(second.IsPlaying);
        Assert.Equal(new Vector3(5, 0, 0), t.localPosition);
        // A handle that was never assigned a tween can still be queried and reports that it is not
        // playing.
        Assert.False(default(Tween).IsPlaying);
    }

    [Fact]
    public void Loops_yoyo_and_kill_with_complete()
    {
        using var w = new TestWorld();
        var t = new GameObject("a").transform;
        var rounds = 0;
        // Two yoyo loops mean 0.25 s up to 3 and 0.25 s back to 1. Completion belongs to the whole
        // run, so it fires once and not per loop.
        Tween.Scale(t, 3f, 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => rounds++);
        w.Frames(20);
        // At about 0.33 s the scale is on its way back, near 2.3.
        Assert.True(t.localScale.X > 1f);
        w.Frames(20);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(1, rounds);

        var done = false;
        // A loop count of -1 repeats without end, so completion can only come from the kill below.
        var endless = Tween.MoveLocalY(t, 4f, 0.2f).SetLoops(-1).OnComplete(() => done = true);
        w.Frames(200);
        Assert.True(endless.IsPlaying);
        // Killing by game object also finds tweens that target its transform, and returns how many
        // it ended. With complete set, the target jumps to its end value and the callback runs.
        Assert.Equal(1, Tween.Kill(t.gameObject, complete: true));
        Assert.True(done);
        Assert.Equal(4f, t.localPosition.Y);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_keep_running()
    {
        using var w = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // The callback throws while the system is updating, so the exception must be caught per
        // tween for b to reach its target.
        Tween.Move(a, Vector3.One, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tween.Move(b, Vector3.One, 0.1f);
        w.Frames(10);
        Assert.Equal(Vector3.One, b.position);
        Assert.Contains(w.Engine.Logger.Lines, l => l.text.Contains("boom"));
    }

    [Fact]
    public void Missing_target_gives_a_dead_handle_and_a_warning()
    {
        using var w = new TestWorld();
        // The chained calls must accept the dead handle without throwing, so callers need no null
        // check in between.
        var t = Tween.Move(null!, Vector3.One, 1f).SetEase(Ease.Linear).OnComplete(() => { });
        Assert.False(t.IsPlaying);
        Assert.Contains(w.Engine.Logger.Lines, l => l.text.Contains("Tween.Move"));
    }
}
