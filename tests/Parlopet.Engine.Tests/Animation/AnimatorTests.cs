/*
 * Exercises the animator's state machine by building controllers in code, putting them on a small
 * figure and stepping a TestWorld frame by frame. Hold clips pin one path to one height, so a
 * transform's position tells which state, or which mix of states, is being applied. The two hook
 * classes record when states are entered, updated and left. Each test creates its world before any
 * game object and disposes it at the end. Frame counts stand for sixtieths of a second, which is
 * how the expected times and blend fractions are worked out.
 */
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A figure "Pet" with a child "Body" and a grandchild "Body/Head"; the animator sits on the figure.</summary>
    private static (Animator animator, Transform body, Transform head) Figure(AnimatorController controller)
    {
        var root = new GameObject("Pet");
        var body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        var head = new GameObject("Head").transform;
        head.SetParent(body, false);
        // Starts away from zero so that a partly weighted layer has something to blend from: the
        // layer test expects 2 + 0.3 × (10 − 2) = 4.4.
        head.localPosition = new Vector3(0, 2, 0);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, body, head);
    }

    /// <summary>
    /// Both keys hold the same height, so the sampled value depends on the state and its weight and
    /// not on the time within the clip.
    /// </summary>
    private static AnimationClip Hold(string name, string path, float y, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddPosition(path, (0f, new Vector3(0, y, 0)), (length, new Vector3(0, y, 0)));

    private sealed class CountingHook : AnimatorStateHook
    {
        /// <summary>
        /// Enter and exit share one list so that tests can check their order as well as their
        /// number; updates are only counted, because their number depends on the frames run.
        /// </summary>
        public readonly List<string> calls = new();
        public int updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => calls.Add("enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => calls.Add("exit");
    }

    [Fact]
    public void Bools_switch_idle_to_talk_and_back_with_a_cross_fade_and_hooks_run_once_each()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddBool("Idle", true).AddBool("Talk");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("Idle", "Body", 0f));
        var talk = layer.AddState("Talk", Hold("Talk", "Body", 1f));
        // The fade lasts 0.2 s, or 12 frames, on the way to Talk; the way back has a blend of 0
        // and is finished in the frame it is taken.
        idle.AddTransition(talk).If("Talk").Blend(0.2f);
        talk.AddTransition(idle).If("Idle").Blend(0f);
        var hook = new CountingHook();
        talk.AddHook(hook);
        var (animator, body, _) = Figure(c);

        w.Frames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Idle"));

        // Both flags have to change together: Talk's own transition asks for Idle, so leaving Idle
        // true would send the figure straight back.
        animator.SetBool("Idle", false);
        animator.SetBool("Talk", true);
        w.Frames(1);
        // The target already counts as the current state on the first frame of the fade; only
        // IsInTransition shows that the old pose is still mixed in.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Talk"));
        Assert.True(animator.IsInTransition(0));
        w.Frames(6);
        // Seven frames of a 12-frame fade from 0 to 1 give about 0.58, or 0.5 if the first frame
        // does not count, and the range accepts both.
        Assert.InRange(body.localPosition.Y, 0.35f, 0.65f);
        w.Frames(10);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1f, body.localPosition.Y, 0.001f);
        Assert.Equal(["enter"], hook.calls);
        // Talk has been current for 1 + 6 + 10 = 17 frames, so the hook must run during the fade
        // too; counting only after it would give about 5.
        Assert.True(hook.updates >= 15);

        animator.SetBool("Talk", false);
        animator.SetBool("Idle", true);
        w.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, body.localPosition.Y, 0.001f);
        Assert.Equal(["enter", "exit"], hook.calls);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_spent()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddTrigger("Death").AddTrigger("Unused");
        var layer = c.AddLayer("Base");
        var run = layer.AddState("Run", Hold("Run", "Body", 0f));
        // Does not loop and lasts 0.5 s, so an exit time of 1, meaning one full length, is reached
        // after 30 frames; the test runs 40.
        var death = layer.AddState("Death", Hold("Death", "Body", -1f, 0.5f, loop: false));
        // Leaves from whichever state is current, so Run needs no transition of its own to Death.
        layer.AddAnyStateTransition(death).If("Death").Blend(0f);
        death.AddTransition(run).ExitTime(1f).Blend(0f);
        var hook = new CountingHook();
        death.AddHook(hook);
        var (animator, _, _) = Figure(c);
        w.Frames(2);

        animator.SetTrigger("Death");
        animator.SetTrigger("Unused");
        w.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        // Taking the transition spends the trigger. Unused, which no transition asks for, stays
        // set.
        Assert.False(animator.GetBool("Death"));
        Assert.True(animator.GetBool("Unused"));
        w.Frames(40);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(["enter", "exit"], hook.calls);

        animator.SetTrigger("Death");
        // The reset comes before any frame runs, so no transition gets to see the trigger and the
        // figure stays in Run.
        animator.ResetTrigger("Death");
        w.Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    /// <summary>Like a game's hook that plays the standing pose again whenever the figure gets back to it.</summary>
    private sealed class PlaysItsOwnState : AnimatorStateHook
    {
        public int enters;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            enters++;
            // Asks for the very state being entered. This must not enter it a second time, or the
            // counts below would exceed one for each visit.
            animator.Play("Standing");
        }
    }

    [Fact]
    public void A_move_returns_to_standing_at_exit_time_and_the_clip_name_follows()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddFloat("Speed", 1f);
        var layer = c.AddLayer("Base");
        var standing = layer.AddState("Standing", Hold("Standing", "Body", 0f));
        var left = layer.AddState("Left", new AnimationClip("Left", 0.5f, loop: false)
            .AddPosition("Body", (0f, Vector3.Zero), (0.25f, new Vector3(-1, 0, 0)), (0.5f, Vector3.Zero)));
        // Playback speed is read from the Speed parameter, so a later SetFloat changes the pace
        // without touching the clip.
        left.speedParameter = "Speed";
        left.AddTransition(standing).ExitTime(1f).Blend(0.05f);
        var hook = new PlaysItsOwnState();
        standing.AddHook(hook);
        var (animator, _, _) = Figure(c);

        // Read before any frame has run: the first state added is current as soon as the
        // controller is set.
        Assert.Equal("Standing", animator.GetCurrentAnimatorClipInfo(0)[0].clip.name);
        w.Frames(1);
        Assert.Equal(1, hook.enters);

        animator.Play("Left");
        Assert.Equal("Left", animator.GetCurrentAnimatorClipInfo(0)[0].clip.name);
        w.Frames(15);
        // 15 frames are 0.25 s, half of the 0.5 s clip.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.02f);
        w.Frames(16);
        // After 31 frames the move is past its 0.5 s end. The 0.05 s fade may still be running,
        // but the clip info already names the target.
        Assert.Equal("Standing", animator.GetCurrentAnimatorClipInfo(0)[0].clip.name);
        Assert.Equal(2, hook.enters);

        // Twice the speed: the same move is over in half the time.
        animator.SetFloat("Speed", 2f);
        animator.Play("Left");
        w.Frames(8);
        // Normalised time is seconds × speed / length: 8 / 60 × 2 / 0.5 is about 0.53.
        Assert.Equal(8f / 60f * 2f / 0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.01f);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).speed);
        // Sixteen frames at double speed cover about 0.53 s of the clip, just past its end, so the
        // exit transition has been taken.
        w.Frames(8);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Standing"));
        Assert.Equal(3, hook.enters);
    }

    [Fact]
    public void Animator_speed_scales_every_layer_and_zero_freezes_it()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Loop", Hold("Loop", "Body", 0f, 2f));
        var (animator, _, _) = Figure(c);
        animator.speed = 0.5f;
        w.Frames(60);
        // One second at half speed is 0.5 s of a 2 s clip, hence 0.25. The second run at speed 0
        // must leave that number as it is.
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.01f);
        animator.speed = 0f;
        w.Frames(60);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.01f);
    }

    [Theory]
    [InlineData(AnimatorLayerBlending.Override, 0f, 2f)]
    [InlineData(AnimatorLayerBlending.Override, 0.3f, 2f + 0.3f * (10f - 2f))]
    [InlineData(AnimatorLayerBlending.Override, 1f, 10f)]
    [InlineData(AnimatorLayerBlending.Additive, 0.5f, 2f + 0.5f * (10f - 2f))]
    public void A_second_layer_blends_over_the_first_by_its_weight(AnimatorLayerBlending blending, float weight, float headY)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Sway", new AnimationClip("Sway", 1f)
            .AddPosition("Body", (0f, new Vector3(0, 5, 0)), (1f, new Vector3(0, 5, 0))));
        // The layer is built with weight 0, so the lift on the head can only come from the weight
        // set on the animator below.
        var upper = c.AddLayer("Animals", 0f);
        // The additive row expects the same mix as an override: 2 + 0.5 × (10 − 2) = 6, not 2 +
        // 0.5 × 10 = 7.
        upper.blending = blending;
        upper.AddState("Lift", Hold("Lift", "Body/Head", 10f));
        var (animator, body, head) = Figure(c);
        animator.SetLayerWeight(1, weight);
        w.Frames(3);
        Assert.Equal(weight, animator.GetLayerWeight(1));
        // Only the base layer moves Body, so it must keep its height whatever weight the upper
        // layer has.
        Assert.Equal(5f, body.localPosition.Y, 0.001f);
        Assert.Equal(headY, head.localPosition.Y, 0.001f);
    }

    [Fact]
    public void Clip_info_is_empty_without_a_playing_clip()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        // A state without a clip is still current and answers to its name, but has no clip info to
        // report. The Empty layer goes further and has no state at all.
        var still = layer.AddState("Still");
        layer.AddState("Moving", Hold("Moving", "Body", 1f));
        c.AddLayer("Empty");
        var (animator, _, _) = Figure(c);
        w.Frames(2);
        Assert.Empty(animator.GetCurrentAnimatorClipInfo(0));
        Assert.Empty(animator.GetCurrentAnimatorClipInfo(1));
        Assert.False(animator.GetCurrentAnimatorStateInfo(1).IsName("Still"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(still.name));

        animator.Play("Moving");
        Assert.Single(animator.GetCurrentAnimatorClipInfo(0));
        // Both calls must return the same object, so asking repeatedly while nothing changes does
        // not build a new result.
        Assert.Same(animator.GetCurrentAnimatorClipInfo(0), animator.GetCurrentAnimatorClipInfo(0));

        // An animator that was never given a controller must also answer with an empty result
        // rather than fail.
        var nothing = new GameObject("Bare").AddComponent<Animator>();
        Assert.Empty(nothing.GetCurrentAnimatorClipInfo(0));
    }

    [Fact]
    public void Int_and_float_conditions_pick_the_transition()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddInt("Pick").AddFloat("Move");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var a = layer.AddState("A");
        var b = layer.AddState("B");
        var walk = layer.AddState("Walk");
        idle.AddTransition(a).IsEqual("Pick", 1).Blend(0f);
        idle.AddTransition(b).IsEqual("Pick", 2).Blend(0f);
        idle.AddTransition(walk).Greater("Move", 0.1f).Blend(0f);
        walk.AddTransition(idle).Less("Move", 0.1f).Blend(0f);
        a.AddTransition(idle).NotEqual("Pick", 1).Blend(0f);
        var (animator, _, _) = Figure(c);

        // Move is still 0, so of Idle's three transitions only the one to B has its condition met.
        animator.SetInteger("Pick", 2);
        w.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));

        animator.Play("Idle");
        // Pick goes to 0 so that neither equality holds, which leaves Move > 0.1 as the only way
        // out of Idle.
        animator.SetInteger("Pick", 0);
        animator.SetFloat("Move", 0.5f);
        w.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        animator.SetFloat("Move", 0f);
        w.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // Unknown names are warned about once and change nothing.
        animator.SetBool("Nope", true);
        animator.SetBool("Nope", true);
        // Pick was declared as an int, so writing it as a float must leave it at 0.
        animator.SetFloat("Pick", 3f);
        Assert.Equal(0, animator.GetInteger("Pick"));
        Assert.Single(w.Engine.Logger.Lines, l => l.text.Contains("'Nope'"));
    }

    [Fact]
    public void A_copied_figure_animates_its_own_children()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddBool("Up");
        var layer = c.AddLayer("Base");
        var down = layer.AddState("Down", Hold("Down", "Body", 0f));
        var up = layer.AddState("Up", Hold("Up", "Body", 3f));
        down.AddTransition(up).If("Up").Blend(0f);
        var (animator, body, _) = Figure(c);
        w.Frames(2);

        // Copied while the original is already running: the copy needs its own parameters and has
        // to find its own Body, or the changes below would show up on the original.
        var copy = EngineObject.Instantiate(animator.gameObject);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyBody = copy.transform.Find("Body")!;
        copyAnimator.SetBool("Up", true);
        w.Frames(2);
        Assert.Equal(3f, copyBody.localPosition.Y, 0.001f);
        Assert.Equal(0f, body.localPosition.Y, 0.001f);
        Assert.False(animator.GetBool("Up"));

        EngineObject.Destroy(copy);
        animator.gameObject.SetActive(false);
        w.Frames(2);
        // Destroying the copy and deactivating the original must each take an animator out of the
        // system, which brings the count to 0.
        Assert.Equal(0, w.Engine.Get<AnimationSystem>().Count);
    }

    [Fact]
    public void Children_made_after_the_controller_was_set_are_still_animated()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddBool("Walk");
        // Walk is the layer's only state, so it plays by default; no transition tests the bool of
        // the same name.
        c.AddLayer("Base").AddState("Walk", Hold("Walk", "Body", 4f));
        var root = new GameObject("Climber");
        var animator = root.AddComponent<Animator>();
        animator.controller = c;
        animator.SetBool("Walk", true);
        // Body appears after the controller is set, so the path cannot be looked up only once at
        // that moment.
        var body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        w.Frames(1);
        Assert.Equal(4f, body.localPosition.Y, 0.001f);
    }
}
