using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.Branches;

/// <summary>
/// The climber's animator controller for a pet figure: "Idle" (breathing), "Walk" (a bouncy trot with a waddle,
/// a nodding head and a wagging tail) and "Died" (tips over onto its side), driven by the bools "Walk" and "Died".
/// </summary>
public static class BranchesClimberAnimation
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string DiedState = "Died";

    public static AnimatorController Build()
    {
        // "Talk" stays off: the pet's mouth reads it and keeps shut.
        var c = new AnimatorController().AddBool(PlayerControllerBranches.WalkParameter).AddBool(PlayerControllerBranches.DiedParameter)
            .AddBool(PetAnimatorController.TalkParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip());
        var walk = layer.AddState(WalkState, WalkClip());
        var died = layer.AddState(DiedState, DiedClip());
        idle.AddTransition(walk).If(PlayerControllerBranches.WalkParameter).Blend(0.15f);
        walk.AddTransition(idle).IfNot(PlayerControllerBranches.WalkParameter).IfNot(PlayerControllerBranches.DiedParameter).Blend(0.2f);
        layer.AddAnyStateTransition(died).If(PlayerControllerBranches.DiedParameter).Blend(0.12f);
        died.AddTransition(walk).If(PlayerControllerBranches.WalkParameter).IfNot(PlayerControllerBranches.DiedParameter).Blend(0.2f);
        return c;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("ClimberIdle", 2f);
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var b = MathF.Sin(t * MathF.PI);
            return new Vector3(1f - 0.01f * b, 1f + 0.03f * b, 1f - 0.01f * b);
        });
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 12f * MathF.Sin(t * MathF.PI), 0f));
        return clip;
    }

    private static AnimationClip WalkClip()
    {
        // Half a second: two hops, the body rolling from side to side and leaning into the run.
        var clip = new AnimationClip("ClimberWalk", 0.5f);
        clip.AddCurve("Rig", ClipProperty.Position, t => new Vector3(0f, 0.16f * MathF.Abs(MathF.Sin(t * 2f * MathF.Tau)), 0f));
        clip.AddCurve("Rig", ClipProperty.Rotation, t => new Vector3(8f, 0f, 7f * MathF.Sin(t * 2f * MathF.PI * 2f / 2f)));
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var squash = MathF.Cos(t * 2f * MathF.Tau);
            return new Vector3(1f + 0.04f * squash, 1f - 0.05f * squash, 1f + 0.04f * squash);
        });
        clip.AddCurve("Rig/HeadMount/Head", ClipProperty.Rotation, t => new Vector3(-6f * MathF.Sin(t * 2f * MathF.Tau), 0f, -4f * MathF.Sin(t * MathF.Tau)));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(10f, 30f * MathF.Sin(t * 2f * MathF.Tau), 0f));
        return clip;
    }

    private static AnimationClip DiedClip()
    {
        // Once: a startled hop, then over onto its side, head lolling.
        var clip = new AnimationClip("ClimberDied", 0.7f, loop: false);
        clip.AddPosition("Rig", (0f, Vector3.Zero), (0.18f, new Vector3(0f, 0.35f, 0f)), (0.5f, new Vector3(0.25f, 0.05f, 0f)), (0.7f, new Vector3(0.3f, 0f, 0f)));
        clip.AddRotation("Rig", (0f, Vector3.Zero), (0.18f, new Vector3(0f, 0f, -20f)), (0.5f, new Vector3(0f, 0f, -88f)), (0.7f, new Vector3(0f, 0f, -82f)));
        clip.AddRotation("Rig/HeadMount/Head", (0f, Vector3.Zero), (0.5f, new Vector3(10f, 0f, -10f)), (0.7f, new Vector3(18f, 0f, -16f)));
        return clip;
    }
}
