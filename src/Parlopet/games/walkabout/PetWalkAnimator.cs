using System.Numerics;

namespace Parlopet;

/// <summary>
/// The walking pet's animator controller: "Idle", "Walk" (a waddle with a bob) and "Run" (a bouncing gallop),
/// switched and timed by the float "Move" that <see cref="PlayerMove"/> sets: −1..1 walking, −2..2 running. The
/// cycles play at "Move" times their own speed, so faster when running and backwards when it is negative.
/// </summary>
public static class PetWalkAnimator
{
    public const string MoveParameter = "Move";
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";

    /// <summary>"Move" beyond this (either way) walks.</summary>
    public const float WalkFrom = 0.02f;

    /// <summary>"Move" beyond this (either way) runs.</summary>
    public const float RunFrom = 1.2f;

    private static readonly Lazy<AnimatorController> shared = new(Build);

    public static AnimatorController Shared => shared.Value;

    private static AnimatorController Build()
    {
        // The figure's mouth sets "Talk" on its animator; walking, the pet never talks, but the parameter is there.
        var c = new AnimatorController().AddFloat(MoveParameter).AddBool(PetAnimatorController.TalkParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip());
        var walk = layer.AddState(WalkState, WalkClip());
        walk.speedParameter = MoveParameter;
        var run = layer.AddState(RunState, RunClip());
        run.speedParameter = MoveParameter;
        // Run is tried first, so a start at full speed goes straight to it.
        idle.AddTransition(run).Greater(MoveParameter, RunFrom).Blend(0.15f);
        idle.AddTransition(run).Less(MoveParameter, -RunFrom).Blend(0.15f);
        idle.AddTransition(walk).Greater(MoveParameter, WalkFrom).Blend(0.15f);
        idle.AddTransition(walk).Less(MoveParameter, -WalkFrom).Blend(0.15f);
        walk.AddTransition(run).Greater(MoveParameter, RunFrom).Blend(0.2f);
        walk.AddTransition(run).Less(MoveParameter, -RunFrom).Blend(0.2f);
        walk.AddTransition(idle).Less(MoveParameter, WalkFrom).Greater(MoveParameter, -WalkFrom).Blend(0.25f);
        run.AddTransition(idle).Less(MoveParameter, WalkFrom).Greater(MoveParameter, -WalkFrom).Blend(0.25f);
        run.AddTransition(walk).Less(MoveParameter, RunFrom).Greater(MoveParameter, -RunFrom).Blend(0.2f);
        return c;
    }

    private static AnimationClip IdleClip()
    {
        // Slow breaths and a lazy tail, as the pet waits for the player.
        var clip = new AnimationClip("PetStand", 3f);
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var b = MathF.Sin(t / 3f * 2f * 2f * MathF.PI);
            return new Vector3(1f - 0.008f * b, 1f + 0.022f * b, 1f - 0.008f * b);
        });
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 14f * MathF.Sin(t / 3f * 2f * MathF.PI), 0f));
        return clip;
    }

    private static AnimationClip WalkClip()
    {
        // Two steps a cycle: the body rocks from one foot to the other and bobs up on each step.
        const float length = 0.6f;
        var clip = new AnimationClip("PetWalk", length);
        float Phase(float t) => t / length * 2f * MathF.PI;
        clip.AddCurve("Rig", ClipProperty.Position, t => new Vector3(0.03f * MathF.Sin(Phase(t)), 0.07f * MathF.Abs(MathF.Sin(Phase(t))), 0f));
        clip.AddCurve("Rig", ClipProperty.Rotation, t => new Vector3(4f, 3f * MathF.Sin(Phase(t)), 7f * MathF.Sin(Phase(t))));
        clip.AddCurve("Rig/HeadMount/Head", ClipProperty.Rotation, t => new Vector3(-4f * MathF.Cos(2f * Phase(t)), 0f, -4f * MathF.Sin(Phase(t))));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 22f * MathF.Sin(Phase(t)), 0f));
        return clip;
    }

    private static AnimationClip RunClip()
    {
        // A gallop: the whole pet leaps, leaning into the run and squashing as it lands.
        const float length = 0.5f;
        var clip = new AnimationClip("PetRun", length);
        float Phase(float t) => t / length * 2f * MathF.PI;
        clip.AddCurve("Rig", ClipProperty.Position, t => new Vector3(0f, 0.2f * MathF.Abs(MathF.Sin(Phase(t))), 0f));
        clip.AddCurve("Rig", ClipProperty.Rotation, t => new Vector3(10f + 8f * MathF.Sin(2f * Phase(t)), 0f, 3f * MathF.Sin(Phase(t))));
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var land = MathF.Pow(1f - MathF.Abs(MathF.Sin(Phase(t))), 4f);
            return new Vector3(1f + 0.08f * land, 1f - 0.1f * land, 1f + 0.08f * land);
        });
        clip.AddCurve("Rig/HeadMount/Head", ClipProperty.Rotation, t => new Vector3(-10f * MathF.Sin(2f * Phase(t)), 0f, 0f));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(-25f, 30f * MathF.Sin(2f * Phase(t)), 0f));
        return clip;
    }
}
