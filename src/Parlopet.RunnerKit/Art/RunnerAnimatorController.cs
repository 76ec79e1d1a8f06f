/*
 * Builds the runner's state machine in one call: Build declares the parameters, makes one state
 * per clip, then wires the transitions between them. States and code meet only through parameter
 * names, so a name changed here must also change wherever it is set. Run is the hub: Idle is
 * entered from it, and Jump, Slide and Hit lead back to it. Hit and Death can be entered from any
 * state. The clip methods move nothing but the Body mount.
 */
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Data;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// The running character's animator: "Idle", "Run", "Jump", "Slide", "Hit" and "Death", on the model's mount
/// "Body" so any figure can wear it. Parameters: bools "Moving", "Jumping", "Sliding", "Dead", trigger "Hit"
/// and the int "RandomIdle" that <see cref="RandomAnimation"/> sets on entering "Idle".
/// </summary>
public static class RunnerAnimatorController
{
    public const string Body = "Body";

    public static AnimatorController Build()
    {
        var c = new AnimatorController()
            .AddBool("Moving").AddBool("Jumping").AddBool("Sliding").AddBool("Dead").AddTrigger("Hit").AddInt("RandomIdle");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Idle());
        idle.AddHook(new RandomAnimation { parameter = "RandomIdle", count = 3 });
        var run = layer.AddState("Run", Run());
        var jump = layer.AddState("Jump", Jump());
        var slide = layer.AddState("Slide", Slide());
        var hit = layer.AddState("Hit", Hit());
        hit.AddHook(new RestartRunning());
        var death = layer.AddState("Death", Death());
        layer.defaultState = idle;

        idle.AddTransition(run).If("Moving").Blend(0.15f);
        // Dead is tested as well, so a runner that stops because it died is not sent back to Idle.
        run.AddTransition(idle).IfNot("Moving").IfNot("Dead").Blend(0.2f);
        run.AddTransition(jump).If("Jumping").Blend(0.08f);
        run.AddTransition(slide).If("Sliding").Blend(0.08f);
        jump.AddTransition(run).IfNot("Jumping").Blend(0.12f);
        jump.AddTransition(slide).If("Sliding").Blend(0.08f);
        slide.AddTransition(run).IfNot("Sliding").Blend(0.12f);
        slide.AddTransition(jump).If("Jumping").Blend(0.08f);
        // Hit waits on no parameter: it ends by exit time and hands over to Run whichever state it
        // interrupted, and Run's own conditions then pick Jump, Slide or Idle.
        hit.AddTransition(run).ExitTime(1f).Blend(0.1f);
        layer.AddAnyStateTransition(hit).If("Hit").Blend(0.05f);
        layer.AddAnyStateTransition(death).If("Dead").Blend(0.1f);
        return c;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("RunnerIdle", 2f);
        clip.AddCurve(Body, ClipProperty.Scale, t =>
        {
            // At t = 0.5 the sine is 1, so the body is 1.025 high and 0.99 wide; thinning as it
            // rises keeps its volume nearly even.
            var b = MathF.Sin(t * MathF.PI);
            return new Vector3(1f - 0.01f * b, 1f + 0.025f * b, 1f - 0.01f * b);
        });
        clip.AddCurve(Body, ClipProperty.Rotation, t => new Vector3(0f, 10f * MathF.Sin(t * MathF.PI), 0f));
        return clip;
    }

    private static AnimationClip Run()
    {
        // Two strides a cycle: a bounce on each, the body leaning into the run and rocking side to side.
        var clip = new AnimationClip("RunnerRun", 0.5f);
        // Abs folds the sine's negative half upwards, so the body never dips below its rest
        // height; at t = 0.25 it is 0.16 up.
        clip.AddCurve(Body, ClipProperty.Position, t => new Vector3(0f, 0.16f * MathF.Abs(MathF.Sin(t * 2f * MathF.PI)), 0f));
        clip.AddCurve(Body, ClipProperty.Rotation, t => new Vector3(9f, 0f, 7f * MathF.Sin(t * 2f * MathF.PI)));
        clip.AddCurve(Body, ClipProperty.Scale, t =>
        {
            // The squash follows the bounce: at t = 0 the body is down and 0.96 high, at t = 0.25
            // it is at the top and 1.04 high.
            var s = MathF.Cos(t * 4f * MathF.PI);
            return new Vector3(1f + 0.03f * s, 1f - 0.04f * s, 1f + 0.03f * s);
        });
        return clip;
    }

    private static AnimationClip Jump()
    {
        // A tuck and a half forward flip of the head, held.
        var clip = new AnimationClip("RunnerJump", 0.6f, loop: false);
        clip.AddRotation(Body, (0f, new Vector3(6f, 0, 0)), (0.25f, new Vector3(-18f, 0, 0)), (0.6f, new Vector3(8f, 0, 0)));
        clip.AddScale(Body, (0f, new Vector3(1.05f, 0.9f, 1.05f)), (0.15f, new Vector3(0.95f, 1.08f, 0.95f)), (0.6f, Vector3.One));
        return clip;
    }

    private static AnimationClip Slide()
    {
        // Flat and low, leaning back, feet first.
        var clip = new AnimationClip("RunnerSlide", 0.4f);
        clip.AddCurve(Body, ClipProperty.Rotation, t => new Vector3(-62f, 0f, 3f * MathF.Sin(t * 5f * MathF.PI)));
        clip.AddCurve(Body, ClipProperty.Position, _ => new Vector3(0f, 0.12f, -0.25f));
        clip.AddCurve(Body, ClipProperty.Scale, _ => new Vector3(1.05f, 0.85f, 1.05f));
        return clip;
    }

    private static AnimationClip Hit()
    {
        var clip = new AnimationClip("RunnerHit", 0.45f, loop: false);
        // The sway shrinks from 14 to -12 to 6, and the first and last keys are zero so the blend
        // into Run starts from an upright body.
        clip.AddRotation(Body, (0f, Vector3.Zero), (0.08f, new Vector3(-20f, 0, 14f)), (0.2f, new Vector3(-8f, 0, -12f)), (0.32f, new Vector3(0, 0, 6f)), (0.45f, Vector3.Zero));
        clip.AddPosition(Body, (0f, Vector3.Zero), (0.1f, new Vector3(0, 0.1f, -0.3f)), (0.45f, Vector3.Zero));
        return clip;
    }

    private static AnimationClip Death()
    {
        var clip = new AnimationClip("RunnerDeath", 0.7f, loop: false);
        // The last keys are not zero: the clip ends with the body tipped over and moved back.
        clip.AddRotation(Body, (0f, Vector3.Zero), (0.25f, new Vector3(-40f, 0, 20f)), (0.7f, new Vector3(-90f, 0, 35f)));
        clip.AddPosition(Body, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.5f, -0.5f)), (0.7f, new Vector3(0, 0.25f, -1.1f)));
        return clip;
    }
}
