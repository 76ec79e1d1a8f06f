using System.Numerics;
using Parlopet.Pet;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Maths;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The animator controllers of the two Follow Me figures. Both have the states "Standing", "Left", "Right", "Up",
/// "Down", "Lose", "Win" and "Error" on the float "Speed"; every move and the head shake return to "Standing" by
/// themselves at their end, and entering "Standing" runs <see cref="StartStanding"/>. Win cheers on in a loop and
/// Lose holds its slump: the game ends on them. The pet's controller has a second, additive layer (a wagging tail
/// and a bobbing head) that <see cref="PlayerAnimation"/> blends in while it moves.
/// <para>
/// The figures face the camera (turned half round), so a figure's own +X is the player's left: "Left" moves
/// along +X. Clips name the boy's limbs by the side the player sees them on.
/// </para>
/// </summary>
public static class FollowMeAnimators
{
    public const string LivelyLayer = "Lively";
    public const string LivelyState = "Lively";

    /// <summary>Cross-fade back to standing at the end of a move, in seconds (scaled by the speed like the clips).</summary>
    public const float BackToStanding = 0.12f;

    private static readonly Lazy<AnimatorController> boy = new(() => Build(BoyClips()));
    private static readonly Lazy<AnimatorController> pet = new(() => Build(PetClips(), withLively: true));

    public static AnimatorController Boy => boy.Value;
    public static AnimatorController Pet => pet.Value;

    /// <summary>
    /// Builds both controllers on the thread pool (a few milliseconds of curves, no engine objects), so that the
    /// scene's first visit does not spend a build step on them.
    /// </summary>
    public static Task BuildAhead() => boy.IsValueCreated && pet.IsValueCreated ? Task.CompletedTask : Task.Run(() => (Boy, Pet));

    private static AnimatorController Build(Dictionary<Type, AnimationClip> clips, bool withLively = false)
    {
        var c = new AnimatorController().AddFloat(PlayerAnimation.SpeedParameter, 1f);
        var layer = c.AddLayer("Base");
        var states = new Dictionary<Type, AnimatorState>();
        foreach (var type in Enum.GetValues<Type>())
        {
            var s = layer.AddState(type.ToString(), clips[type]);
            s.speedParameter = PlayerAnimation.SpeedParameter;
            states[type] = s;
        }
        var standing = states[Type.Standing];
        layer.defaultState = standing;
        standing.AddHook(new StartStanding());
        foreach (var type in new[] { Type.Left, Type.Right, Type.Up, Type.Down, Type.Error })
            states[type].AddTransition(standing).ExitTime(1f).Blend(BackToStanding);

        if (withLively)
        {
            // The pet's mouth follows "Talk"; it chatters open while the pet cheers.
            c.AddBool(PetAnimatorController.TalkParameter);
            states[Type.Win].AddHook(new CheerMouth());
            var lively = c.AddLayer(LivelyLayer, 0f);
            lively.blending = AnimatorLayerBlending.Additive;
            lively.AddState(LivelyState, LivelyClip());
        }
        return c;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static readonly Vector3 O = Vector3.Zero;
    private static readonly Vector3 I = Vector3.One;

    // The boy -----------------------------------------------------------------------------------------------

    public const string BoyRig = "Rig";
    public const string BoyHips = "Rig/Hips";
    public const string BoyLegL = "Rig/Hips/LegL";
    public const string BoyLegR = "Rig/Hips/LegR";
    public const string BoyTorso = "Rig/Torso";
    public const string BoyArmL = "Rig/Torso/ArmL";
    public const string BoyArmR = "Rig/Torso/ArmR";
    public const string BoyHead = "Rig/Torso/HeadMount/Head";

    /// <summary>Moves last one second at speed 1; level speed makes them quicker.</summary>
    public const float MoveLength = 1f;

    private static Dictionary<Type, AnimationClip> BoyClips() => new()
    {
        [Type.Standing] = BoyStanding(),
        [Type.Left] = BoySide("Left", 1f),
        [Type.Right] = BoySide("Right", -1f),
        [Type.Up] = BoyUp(),
        [Type.Down] = BoyDown(),
        [Type.Lose] = BoyLose(),
        [Type.Win] = BoyWin(),
        [Type.Error] = BoyError(),
    };

    private static AnimationClip BoyStanding()
    {
        var clip = new AnimationClip("Standing", 2.4f);
        clip.AddCurve(BoyTorso, ClipProperty.Scale, t => V(1f, 1f + 0.02f * MathF.Sin(t * 2f * MathF.PI), 1f));
        clip.AddCurve(BoyHead, ClipProperty.Rotation, t => V(0f, 6f * MathF.Sin(t * 2f * MathF.PI), 3f * MathF.Sin(t * 2f * MathF.PI + 1f)));
        clip.AddCurve(BoyArmL, ClipProperty.Rotation, t => V(0f, 0f, 6f + 3f * MathF.Sin(t * 2f * MathF.PI)));
        clip.AddCurve(BoyArmR, ClipProperty.Rotation, t => V(0f, 0f, -6f - 3f * MathF.Sin(t * 2f * MathF.PI)));
        return clip;
    }

    /// <summary>A big step to one side (<paramref name="s"/> +1 the player's left), pointing that way, and back.</summary>
    private static AnimationClip BoySide(string name, float s)
    {
        var clip = new AnimationClip(name, MoveLength, loop: false);
        clip.AddPosition(BoyRig, (0f, O), (0.12f, V(s * 0.04f, -0.02f, 0f)), (0.32f, V(s * 0.42f, 0.16f, 0f)), (0.45f, V(s * 0.48f, 0f, 0f)),
            (0.7f, V(s * 0.48f, 0f, 0f)), (0.92f, O), (1f, O));
        clip.AddRotation(BoyRig, (0f, O), (0.3f, V(0f, 0f, -s * 7f)), (0.5f, V(0f, 0f, -s * 4f)), (0.72f, V(0f, 0f, -s * 4f)), (0.92f, O), (1f, O));
        var (near, far) = s > 0f ? (BoyArmL, BoyArmR) : (BoyArmR, BoyArmL);
        clip.AddRotation(near, (0f, O), (0.3f, V(0f, 0f, s * 105f)), (0.72f, V(0f, 0f, s * 100f)), (0.94f, O), (1f, O));
        clip.AddRotation(far, (0f, O), (0.3f, V(0f, 0f, s * 25f)), (0.72f, V(0f, 0f, s * 20f)), (0.94f, O), (1f, O));
        var (lead, trail) = s > 0f ? (BoyLegL, BoyLegR) : (BoyLegR, BoyLegL);
        clip.AddRotation(lead, (0f, O), (0.3f, V(0f, 0f, s * 24f)), (0.45f, V(0f, 0f, s * 12f)), (0.72f, V(0f, 0f, s * 12f)), (0.92f, O), (1f, O));
        clip.AddRotation(trail, (0f, O), (0.3f, V(0f, 0f, s * 8f)), (0.92f, O), (1f, O));
        clip.AddRotation(BoyHead, (0f, O), (0.3f, V(0f, s * 30f, s * 6f)), (0.72f, V(0f, s * 26f, s * 4f)), (0.94f, O), (1f, O));
        return clip;
    }

    /// <summary>A crouch, a jump with both arms up, and a soft landing.</summary>
    private static AnimationClip BoyUp()
    {
        var clip = new AnimationClip("Up", MoveLength, loop: false);
        clip.AddScale(BoyRig, (0f, I), (0.14f, V(1.08f, 0.86f, 1.08f)), (0.3f, V(0.94f, 1.08f, 0.94f)), (0.5f, I), (0.74f, V(1.06f, 0.9f, 1.06f)), (0.9f, I), (1f, I));
        clip.AddPosition(BoyRig, (0f, O), (0.16f, O), (0.44f, V(0f, 0.75f, 0f)), (0.72f, O), (1f, O));
        clip.AddRotation(BoyArmL, (0f, O), (0.14f, V(0f, 0f, -10f)), (0.4f, V(0f, 0f, 145f)), (0.7f, V(0f, 0f, 135f)), (0.94f, O), (1f, O));
        clip.AddRotation(BoyArmR, (0f, O), (0.14f, V(0f, 0f, 10f)), (0.4f, V(0f, 0f, -145f)), (0.7f, V(0f, 0f, -135f)), (0.94f, O), (1f, O));
        clip.AddRotation(BoyLegL, (0f, O), (0.3f, O), (0.44f, V(-20f, 0f, 10f)), (0.66f, O), (1f, O));
        clip.AddRotation(BoyLegR, (0f, O), (0.3f, O), (0.44f, V(20f, 0f, -10f)), (0.66f, O), (1f, O));
        clip.AddRotation(BoyHead, (0f, O), (0.4f, V(-16f, 0f, 0f)), (0.72f, V(4f, 0f, 0f)), (0.95f, O), (1f, O));
        return clip;
    }

    /// <summary>A deep squat, hands reaching forward, and up again.</summary>
    private static AnimationClip BoyDown()
    {
        var clip = new AnimationClip("Down", MoveLength, loop: false);
        // The legs fold (they shorten from the hips) while the whole body sinks by as much, so the feet stay down.
        const float sink = 0.42f, hip = BoyFigure.HipHeight;
        var fold = (hip - sink) / hip;
        clip.AddPosition(BoyRig, (0f, O), (0.3f, V(0f, -sink, 0f)), (0.66f, V(0f, -sink, 0f)), (0.92f, O), (1f, O));
        clip.AddScale(BoyHips, (0f, I), (0.3f, V(1.25f, fold, 1.1f)), (0.66f, V(1.25f, fold, 1.1f)), (0.92f, I), (1f, I));
        clip.AddRotation(BoyTorso, (0f, O), (0.3f, V(18f, 0f, 0f)), (0.66f, V(16f, 0f, 0f)), (0.92f, O), (1f, O));
        clip.AddRotation(BoyArmL, (0f, O), (0.3f, V(-40f, 0f, 62f)), (0.66f, V(-38f, 0f, 58f)), (0.92f, O), (1f, O));
        clip.AddRotation(BoyArmR, (0f, O), (0.3f, V(-40f, 0f, -62f)), (0.66f, V(-38f, 0f, -58f)), (0.92f, O), (1f, O));
        clip.AddRotation(BoyHead, (0f, O), (0.3f, V(-10f, 0f, 0f)), (0.66f, V(-8f, 0f, 0f)), (0.92f, O), (1f, O));
        return clip;
    }

    /// <summary>Hops on the spot with both arms waving over the head; loops until the scene is left.</summary>
    private static AnimationClip BoyWin()
    {
        var clip = new AnimationClip("Win", 0.8f);
        clip.AddCurve(BoyRig, ClipProperty.Position, t => V(0f, 0.32f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f));
        clip.AddCurve(BoyRig, ClipProperty.Rotation, t => V(0f, 10f * MathF.Sin(t * 2f * MathF.PI), 0f));
        clip.AddCurve(BoyArmL, ClipProperty.Rotation, t => V(0f, 0f, 140f + 22f * MathF.Sin(t * 4f * MathF.PI)));
        clip.AddCurve(BoyArmR, ClipProperty.Rotation, t => V(0f, 0f, -140f + 22f * MathF.Sin(t * 4f * MathF.PI)));
        clip.AddCurve(BoyLegL, ClipProperty.Rotation, t => V(0f, 0f, 10f * MathF.Abs(MathF.Sin(t * MathF.PI))));
        clip.AddCurve(BoyLegR, ClipProperty.Rotation, t => V(0f, 0f, -10f * MathF.Abs(MathF.Sin(t * MathF.PI))));
        clip.AddCurve(BoyHead, ClipProperty.Rotation, t => V(-10f, 0f, 8f * MathF.Sin(t * 2f * MathF.PI)));
        return clip;
    }

    /// <summary>Shoulders drop, the body sags forward and the head hangs; held to the end.</summary>
    private static AnimationClip BoyLose()
    {
        var clip = new AnimationClip("Lose", 1.2f, loop: false);
        clip.AddScale(BoyRig, (0f, I), (0.8f, V(1.02f, 0.93f, 1.02f)));
        clip.AddRotation(BoyTorso, (0f, O), (0.8f, V(12f, 0f, 0f)));
        clip.AddRotation(BoyHead, (0f, O), (0.9f, V(22f, 0f, -10f)));
        clip.AddRotation(BoyArmL, (0f, O), (0.8f, V(-14f, 0f, -6f)));
        clip.AddRotation(BoyArmR, (0f, O), (0.8f, V(-14f, 0f, 6f)));
        return clip;
    }

    /// <summary>"No, no": a quick head shake with a shrug.</summary>
    private static AnimationClip BoyError()
    {
        var clip = new AnimationClip("Error", MoveLength, loop: false);
        clip.AddRotation(BoyHead, (0f, O), (0.14f, V(0f, 32f, 0f)), (0.32f, V(0f, -32f, 0f)), (0.5f, V(0f, 28f, 0f)), (0.68f, V(0f, -20f, 0f)),
            (0.85f, V(0f, 6f, 0f)), (1f, O));
        clip.AddRotation(BoyArmL, (0f, O), (0.2f, V(-20f, 0f, 40f)), (0.75f, V(-18f, 0f, 36f)), (1f, O));
        clip.AddRotation(BoyArmR, (0f, O), (0.2f, V(-20f, 0f, -40f)), (0.75f, V(-18f, 0f, -36f)), (1f, O));
        clip.AddScale(BoyTorso, (0f, I), (0.2f, V(1.04f, 0.97f, 1.04f)), (0.75f, V(1.04f, 0.97f, 1.04f)), (1f, I));
        return clip;
    }

    // The pet ---------------------------------------------------------------------------------------------------

    public const string PetRig = "Rig";
    public const string PetHead = "Rig/HeadMount/Head";
    public const string PetTail = "Rig/TailMount/Tail";

    private static Dictionary<Type, AnimationClip> PetClips() => new()
    {
        [Type.Standing] = PetStanding(),
        [Type.Left] = PetSide("Left", 1f),
        [Type.Right] = PetSide("Right", -1f),
        [Type.Up] = PetUp(),
        [Type.Down] = PetDown(),
        [Type.Lose] = PetLose(),
        [Type.Win] = PetWin(),
        [Type.Error] = PetError(),
    };

    private static AnimationClip PetStanding()
    {
        var clip = new AnimationClip("Standing", 2f);
        clip.AddCurve(PetRig, ClipProperty.Scale, t =>
        {
            var b = MathF.Sin(t * 2f * MathF.PI);
            return V(1f - 0.01f * b, 1f + 0.025f * b, 1f - 0.01f * b);
        });
        clip.AddCurve(PetHead, ClipProperty.Rotation, t => V(0f, 5f * MathF.Sin(t * 2f * MathF.PI), 0f));
        return clip;
    }

    /// <summary>A hop to one side (<paramref name="s"/> +1 the player's left), leaning and looking that way, and back.</summary>
    private static AnimationClip PetSide(string name, float s)
    {
        var clip = new AnimationClip(name, MoveLength, loop: false);
        clip.AddPosition(PetRig, (0f, O), (0.3f, V(s * 0.36f, 0.35f, 0f)), (0.45f, V(s * 0.44f, 0f, 0f)), (0.7f, V(s * 0.44f, 0f, 0f)),
            (0.86f, V(s * 0.2f, 0.18f, 0f)), (1f, O));
        clip.AddRotation(PetRig, (0f, O), (0.3f, V(0f, s * 12f, -s * 9f)), (0.5f, V(0f, s * 8f, -s * 6f)), (0.72f, V(0f, s * 8f, -s * 6f)), (1f, O));
        clip.AddScale(PetRig, (0f, I), (0.12f, V(1.08f, 0.9f, 1.08f)), (0.3f, I), (0.48f, V(1.08f, 0.9f, 1.08f)), (0.6f, I), (1f, I));
        clip.AddRotation(PetHead, (0f, O), (0.3f, V(0f, s * 28f, s * 10f)), (0.72f, V(0f, s * 24f, s * 8f)), (1f, O));
        return clip;
    }

    private static AnimationClip PetUp()
    {
        var clip = new AnimationClip("Up", MoveLength, loop: false);
        clip.AddScale(PetRig, (0f, I), (0.15f, V(1.14f, 0.82f, 1.14f)), (0.3f, V(0.9f, 1.14f, 0.9f)), (0.55f, I), (0.74f, V(1.14f, 0.84f, 1.14f)), (0.9f, I), (1f, I));
        clip.AddPosition(PetRig, (0f, O), (0.17f, O), (0.45f, V(0f, 0.8f, 0f)), (0.73f, O), (1f, O));
        clip.AddRotation(PetHead, (0f, O), (0.42f, V(-18f, 0f, 0f)), (0.75f, V(6f, 0f, 0f)), (1f, O));
        return clip;
    }

    private static AnimationClip PetDown()
    {
        var clip = new AnimationClip("Down", MoveLength, loop: false);
        clip.AddScale(PetRig, (0f, I), (0.28f, V(1.24f, 0.6f, 1.24f)), (0.66f, V(1.22f, 0.62f, 1.22f)), (0.86f, V(0.96f, 1.05f, 0.96f)), (1f, I));
        clip.AddRotation(PetHead, (0f, O), (0.28f, V(14f, 0f, 0f)), (0.66f, V(12f, 0f, 0f)), (1f, O));
        return clip;
    }

    private static AnimationClip PetWin()
    {
        var clip = new AnimationClip("Win", 0.7f);
        clip.AddCurve(PetRig, ClipProperty.Position, t => V(0f, 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f));
        clip.AddCurve(PetRig, ClipProperty.Rotation, t => V(0f, 14f * MathF.Sin(t * 2f * MathF.PI), 0f));
        clip.AddCurve(PetHead, ClipProperty.Rotation, t => V(-8f, 0f, 10f * MathF.Sin(t * 2f * MathF.PI)));
        return clip;
    }

    private static AnimationClip PetLose()
    {
        var clip = new AnimationClip("Lose", 1.2f, loop: false);
        clip.AddRotation(PetRig, (0f, O), (0.8f, V(6f, 0f, 0f)));
        clip.AddScale(PetRig, (0f, I), (0.8f, V(1.03f, 0.96f, 1.03f)));
        clip.AddRotation(PetHead, (0f, O), (0.9f, V(18f, 0f, 12f)));
        clip.AddRotation(PetTail, (0f, O), (0.8f, V(-30f, 0f, 0f)));
        return clip;
    }

    private static AnimationClip PetError()
    {
        var clip = new AnimationClip("Error", MoveLength, loop: false);
        clip.AddRotation(PetHead, (0f, O), (0.14f, V(0f, 34f, 0f)), (0.32f, V(0f, -34f, 0f)), (0.5f, V(0f, 28f, 0f)), (0.68f, V(0f, -20f, 0f)),
            (0.85f, V(0f, 6f, 0f)), (1f, O));
        clip.AddScale(PetRig, (0f, I), (0.15f, V(1.05f, 0.94f, 1.05f)), (0.8f, V(1.04f, 0.95f, 1.04f)), (1f, I));
        return clip;
    }

    /// <summary>Layered over every pet state: a happy tail and a bobbing head, strong while it moves.</summary>
    private static AnimationClip LivelyClip()
    {
        var clip = new AnimationClip(LivelyState, 1f);
        clip.AddCurve(PetTail, ClipProperty.Rotation, t => V(0f, 34f * MathF.Sin(t * 3f * 2f * MathF.PI), 0f));
        clip.AddCurve(PetHead, ClipProperty.Rotation, t => V(4f * MathF.Sin(t * 2f * 2f * MathF.PI), 0f, 7f * MathF.Sin(t * 2f * MathF.PI)));
        return clip;
    }
}
