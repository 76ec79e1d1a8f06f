/*
 * Runs tween components on game objects inside a TestWorld, whose frames advance 1/60 s each.
 * Fields are set before the first frame, because the component starts its tween from them once
 * frames run. The tests then watch the transform, IsPlaying and the completion callback through
 * replay, disabling and cloning.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;

namespace Parlopet.Platform.Tests.Tweening;

public class TweenComponentTests
{
    [Fact]
    public void Plays_its_configured_tween_when_started_and_again_on_demand()
    {
        using var w = new TestWorld();
        var go = new GameObject("icon");
        var pop = go.AddComponent<TweenScale>();
        pop.from = new Vector3(0.5f);
        pop.to = new Vector3(1.5f);
        pop.duration = 0.25f;
        pop.realtime = true;
        var completions = 0;
        pop.onComplete = () => completions++;
        // With scaled time stopped, only the realtime flag lets this tween advance.
        Time.timeScale = 0f;

        w.Frames(1);
        Assert.True(pop.IsPlaying);
        Assert.Equal(0.5f, go.transform.localScale.X, 0.001f);
        w.Frames(20);
        Assert.Equal(new Vector3(1.5f), go.transform.localScale);
        Assert.Equal(1, completions);

        // Play rewinds at once: the scale is back at 0.5 before another frame runs, and completion
        // is reported a second time.
        pop.Play();
        Assert.Equal(0.5f, go.transform.localScale.X);
        w.Frames(20);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Waits_when_not_set_to_play_on_start_and_stops_when_disabled()
    {
        using var w = new TestWorld();
        var go = new GameObject("arrow");
        var move = go.AddComponent<TweenPosition>();
        move.playOnStart = false;
        move.to = new Vector3(0, 10, 0);
        move.duration = 1f;
        w.Frames(5);
        Assert.False(move.IsPlaying);

        move.Play();
        w.Frames(10);
        // Ten of sixty frames have run, so the object is caught mid-flight and must stay there.
        go.SetActive(false);
        var y = go.transform.localPosition.Y;
        w.Frames(60);
        Assert.False(move.IsPlaying);
        Assert.Equal(y, go.transform.localPosition.Y);
    }

    [Fact]
    public void A_copy_plays_its_own_tween()
    {
        using var w = new TestWorld();
        var template = new GameObject("icon");
        var spin = template.AddComponent<TweenRotation>();
        spin.to = new Vector3(0, 0, 360);
        spin.duration = 0.5f;
        spin.ease = Ease.Linear;
        w.Frames(5);
        var copy = EngineObject.Instantiate(template);
        var copySpin = copy.GetComponent<TweenRotation>()!;
        // Stopping the copy before its first frame must neither end the template's tween nor
        // prevent the copy's own start.
        copySpin.Stop();
        Assert.True(spin.IsPlaying);
        // Sixteen frames have now run; the first only starts the tween, leaving 15 × 12° = 180°.
        w.Frames(11);
        Assert.True(copySpin.IsPlaying);
        // Half a whole turn: the progress-driven rotation keeps turns a rotation tween would fold away.
        Assert.Equal(180f, MathF.Abs(template.transform.localEulerAngles.Z), 2f);
        w.Frames(30);
        Assert.False(spin.IsPlaying);
        Assert.False(copySpin.IsPlaying);
    }
}
