/*
 * Checks the simple one-clip animation component: starting, ending, restarting and refusing to
 * play. Setup builds a box with a Lid child and a one-second clip that lifts the lid by 2 and
 * turns the box by 90 degrees. The tests then run the host for fractions of that second and read
 * the pose back from the transforms.
 */
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The world is returned undisposed and belongs to the caller, which is why each test puts it
    /// in a using variable.
    /// </summary>
    private static (TestWorld w, Platform.Animations.Animation anim, Transform lid) Setup(bool loop)
    {
        var w = new TestWorld();
        var box = new GameObject("Obstacle");
        var lid = new GameObject("Lid").transform;
        lid.SetParent(box.transform, false);
        var anim = box.AddComponent<Platform.Animations.Animation>();
        // The path Lid drives the child, while the empty path drives the object that carries the
        // animation.
        anim.clip = new AnimationClip("Hit", 1f, loop)
            .AddPosition("Lid", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .AddRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)));
        return (w, anim, lid);
    }

    [Fact]
    public void Play_runs_the_clip_once_and_holds_its_last_pose_even_for_a_looping_clip()
    {
        var (w, anim, lid) = Setup(loop: true);
        using var _ = w;
        w.Frames(10);
        Assert.False(anim.isPlaying);
        Assert.Equal(Vector3.Zero, lid.localPosition);

        Assert.True(anim.Play());
        Assert.True(anim.isPlaying);
        Assert.True(anim.IsPlaying("Hit"));
        w.Host.RunSeconds(0.5);
        Assert.InRange(lid.localPosition.Y, 0.8f, 1.2f);

        w.Host.RunSeconds(0.6);
        // 1.1 s have passed, so a clip that looped would be near its start again; instead it has
        // stopped on the last pose.
        Assert.False(anim.isPlaying);
        Assert.Equal(new Vector3(0, 2, 0), lid.localPosition);
        var euler = Rotation.ToEuler(anim.transform.localRotation);
        // The 2 is a number of decimal places, not a tolerance.
        Assert.Equal(90f, euler.Z, 2);
        w.Host.RunSeconds(1.0);
        Assert.Equal(new Vector3(0, 2, 0), lid.localPosition);

        // Playing again starts over from the first pose.
        Assert.True(anim.Play("Hit"));
        Assert.Equal(Vector3.Zero, lid.localPosition);
        w.Host.RunSeconds(0.25);
        Assert.InRange(lid.localPosition.Y, 0.1f, 0.9f);
    }

    [Fact]
    public void Without_a_clip_or_on_an_inactive_object_Play_does_nothing_and_says_false()
    {
        var (w, anim, lid) = Setup(loop: false);
        using var _ = w;
        // The name matches no clip on the component, so nothing starts.
        Assert.False(anim.Play("Other"));
        anim.gameObject.SetActive(false);
        Assert.False(anim.Play());
        anim.gameObject.SetActive(true);
        anim.clip = null;
        Assert.False(anim.Play());
        Assert.Contains(w.Log.Lines, l => l.text.Contains("no clip"));
        w.Frames(5);
        Assert.Equal(Vector3.Zero, lid.localPosition);
    }

    [Fact]
    public void Play_automatically_starts_it_with_the_object_and_deactivating_stops_it()
    {
        var (w, anim, lid) = Setup(loop: false);
        using var _ = w;
        var copy = EngineObject.Instantiate(anim.gameObject).GetComponent<Platform.Animations.Animation>()!;
        copy.playAutomatically = true;
        w.Frames(2);
        Assert.True(copy.isPlaying);
        Assert.False(anim.isPlaying);
        copy.gameObject.SetActive(false);
        Assert.False(copy.isPlaying);
        w.Host.RunSeconds(1.5);
        // Two frames lift the lid only slightly; had the copy kept running, the 1.5 s would have
        // taken it to 2.
        Assert.True(copy.transform.Find("Lid")!.localPosition.Y < 1f);
        Assert.Equal(Vector3.Zero, lid.localPosition);
    }
}
