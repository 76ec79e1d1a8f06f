using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Maths;

namespace Parlopet.Pet.Figures;

/// <summary>
/// The pet's animator controller, shared by every pet: the states "Idle" (breathing, looking around, a lazy tail)
/// and "Talk" (a lively head bob and bounce), switched by the bools "Idle" and "Talk" that
/// <see cref="PlayerAninationManager"/> sets. Talk plays while "Talk" is set; "Idle" without "Talk" returns to idle.
/// Blinking, the ears and the mouth are driven by behaviours on top of these poses.
/// </summary>
public static class PetAnimatorController
{
    public const string IdleState = "Idle";
    public const string TalkState = "Talk";
    public const string IdleParameter = "Idle";
    public const string TalkParameter = "Talk";

    private static readonly Lazy<AnimatorController> shared = new(Build);

    public static AnimatorController Shared => shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController().AddBool(IdleParameter, true).AddBool(TalkParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip());
        var talk = layer.AddState(TalkState, TalkClip());
        idle.AddTransition(talk).If(TalkParameter).Blend(0.2f);
        talk.AddTransition(idle).IfNot(TalkParameter).Blend(0.35f);
        return c;
    }

    private static AnimationClip IdleClip()
    {
        // Six seconds: three slow breaths, a look to one side, a glance to the other, and back.
        var clip = new AnimationClip("PetIdle", 6f);
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var b = MathF.Sin(t * 3f * 2f * MathF.PI);
            return new Vector3(1f - 0.008f * b, 1f + 0.022f * b, 1f - 0.008f * b);
        });
        clip.AddRotation("Rig/HeadMount/Head",
            (0f, Vector3.Zero),
            (0.9f, new Vector3(-2f, 16f, 5f)),
            (2.2f, new Vector3(-3f, 18f, 6f)),
            (2.9f, new Vector3(3f, 0f, 0f)),
            (3.5f, new Vector3(2f, -14f, -5f)),
            (4.8f, new Vector3(1f, -15f, -6f)),
            (5.5f, new Vector3(-1f, 0f, 0f)),
            (6f, Vector3.Zero));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 14f * MathF.Sin(t * 3f * 2f * MathF.PI), 0f));
        return clip;
    }

    private static AnimationClip TalkClip()
    {
        // One second: two nods with a small bounce, and a quick tail wag.
        var clip = new AnimationClip("PetTalk", 1f);
        clip.AddCurve("Rig", ClipProperty.Position, t => new Vector3(0f, 0.035f * MathF.Abs(MathF.Sin(t * 2f * MathF.PI)), 0f));
        clip.AddCurve("Rig", ClipProperty.Scale, t =>
        {
            var b = MathF.Sin(t * 4f * MathF.PI);
            return new Vector3(1f + 0.01f * b, 1f - 0.01f * b, 1f + 0.01f * b);
        });
        clip.AddCurve("Rig/HeadMount/Head", ClipProperty.Rotation, t => new Vector3(
            -5f * MathF.Sin(t * 4f * MathF.PI),
            6f * MathF.Sin(t * 2f * MathF.PI),
            4f * MathF.Sin(t * 2f * MathF.PI + 1f)));
        clip.AddCurve("Rig/TailMount/Tail", ClipProperty.Rotation, t => new Vector3(0f, 24f * MathF.Sin(t * 4f * 2f * MathF.PI), 0f));
        return clip;
    }
}
