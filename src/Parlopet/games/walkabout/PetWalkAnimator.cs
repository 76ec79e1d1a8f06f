using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The walking pet's animator controller: "Idle", "Walk" (a waddle with a bob, the feet stepping in turn) and "Run"
/// (a bouncing gallop, both feet swinging together), switched and timed by the float "Move" that
/// <see cref="PlayerMove"/> sets: −1..1 walking, −2..2 running. The cycles play at "Move" times their own speed, so
/// faster when running and backwards when it is negative.
/// </summary>
public static class PetWalkAnimator
{
    public const string MoveParameter = "Move";
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";

    /// <summary>The figure's two feet, named apart so that each gets a curve of its own.</summary>
    public const string LeftFoot = "FootL";
    public const string RightFoot = "FootR";

    /// <summary>How high a stepping foot lifts and how far it swings either way, in the figure's own units.</summary>
    public const float StepLift = 0.12f;
    public const float StepSwing = 0.14f;

    /// <summary>"Move" beyond this (either way) walks.</summary>
    public const float WalkFrom = 0.02f;

    /// <summary>"Move" beyond this (either way) runs.</summary>
    public const float RunFrom = 1.2f;

    /// <summary>Where a foot rests, as its curves start from it.</summary>
    private readonly record struct Foot(string path, float side, Vector3 position, Vector3 euler);

    /// <summary>
    /// The controller for <paramref name="figure"/>: its feet (built under the rig with one shared name) are named
    /// <see cref="LeftFoot"/> and <see cref="RightFoot"/> and step from where they rest on this figure.
    /// </summary>
    public static AnimatorController For(PetFigure figure)
    {
        var feet = new List<Foot>();
        if (figure.transform.Find("Rig") is { } rig)
        {
            var found = new List<Transform>();
            for (var i = 0; i < rig.childCount; i++)
                if (rig.GetChild(i) is { name: "Foot" or LeftFoot or RightFoot } t) found.Add(t);
            if (found.Count == 2)
            {
                found.Sort((a, b) => a.localPosition.X.CompareTo(b.localPosition.X));
                found[0].name = RightFoot; // the figure faces +Z, so its right foot is on the −X side
                found[1].name = LeftFoot;
                foreach (var t in found)
                    feet.Add(new Foot("Rig/" + t.name, MathF.Sign(t.localPosition.X), t.localPosition, Rotation.ToEuler(t.localRotation)));
            }
            else Log.Warning($"PetWalkAnimator: {figure.petName} has {found.Count} feet under its rig; they stay still");
        }
        return Build(feet);
    }

    private static AnimatorController Build(List<Foot> feet)
    {
        // The figure's mouth sets "Talk" on its animator; walking, the pet never talks, but the parameter is there.
        var c = new AnimatorController().AddFloat(MoveParameter).AddBool(PetAnimatorController.TalkParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip());
        var walk = layer.AddState(WalkState, WalkClip(feet));
        walk.speedParameter = MoveParameter;
        var run = layer.AddState(RunState, RunClip(feet));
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

    private static AnimationClip WalkClip(List<Foot> feet)
    {
        // Two steps a cycle: the body rocks from one foot to the other and bobs up on each step.
        const float length = 0.6f;
        var clip = new AnimationClip("PetWalk", length);
        float Phase(float t) => t / length * 2f * MathF.PI;
        clip.AddCurve("Rig", ClipProperty.Position, t => new Vector3(0.03f * MathF.Sin(Phase(t)), 0.07f * MathF.Abs(MathF.Sin(Phase(t))), 0f));
        clip.AddCurve("Rig", ClipProperty.Rotation, t => new Vector3(4f, 3f * MathF.Sin(Phase(t)), 7f * MathF.Sin(Phase(t))));
        clip.AddCurve("Rig/HeadMount/Head", ClipProperty.Rotation, t => new Vector3(-4f * MathF.Cos(2f * Phase(t)), 0f, -4f * MathF.Sin(Phase(t))));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 22f * MathF.Sin(Phase(t)), 0f));
        foreach (var foot in feet)
        {
            // Each foot lifts on the side the body rolls up and swings forward while off the ground, then, planted,
            // slides back under the body as it moves on; the two take turns.
            var f = foot;
            float Lift(float t) => MathF.Max(0f, f.side * MathF.Sin(Phase(t)));
            clip.AddCurve(f.path, ClipProperty.Position, t =>
                f.position + new Vector3(0f, StepLift * Lift(t), -f.side * StepSwing * MathF.Cos(Phase(t))));
            clip.AddCurve(f.path, ClipProperty.Rotation, t => f.euler + new Vector3(-22f * Lift(t), 0f, 0f));
        }
        return clip;
    }

    private static AnimationClip RunClip(List<Foot> feet)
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
        foreach (var foot in feet)
        {
            // Both feet reach forward in the leap and push back on landing, the one a touch behind the other.
            var f = foot;
            float Swing(float t) => MathF.Sin(2f * Phase(t) + f.side * 0.35f);
            clip.AddCurve(f.path, ClipProperty.Position, t =>
                f.position + new Vector3(0f, 0.5f * StepLift * MathF.Abs(MathF.Sin(Phase(t))), 1.2f * StepSwing * Swing(t)));
            clip.AddCurve(f.path, ClipProperty.Rotation, t => f.euler + new Vector3(-18f * Swing(t), 0f, 0f));
        }
        return clip;
    }
}
