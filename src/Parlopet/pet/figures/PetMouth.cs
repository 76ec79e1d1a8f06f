using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Lip sync: while the animator's "Talk" is set, opens the mouth (jaw or lower beak) with the loudness of the pet's
/// voice as it is heard, read each frame (<see cref="PetFigure.VoiceRms"/>). With no voice to follow the mouth
/// chatters on its own, so a pet that talks never stands there with its mouth shut.
/// </summary>
public sealed class PetMouth : Behaviour
{
    /// <summary>Voice quieter than this (dB below full scale) keeps the mouth shut; louder than <see cref="FullOpenDb"/> opens it fully.</summary>
    public const float ClosedDb = -44f;

    public const float FullOpenDb = -14f;

    internal MouthRig? rig;
    internal PetFigure? figure;

    private Quaternion jawRest = Quaternion.Identity;
    private Vector3 insideRest;
    private int talkHash;

    /// <summary>0 shut, 1 wide open.</summary>
    public float openness { get; private set; }

    /// <summary>The voice's level this frame, 0 to 1 on the mouth's scale.</summary>
    public float voiceLevel { get; private set; }

    protected override void Start()
    {
        talkHash = Animator.StringToHash(PetAnimatorController.TalkParameter);
        if (rig?.jaw is { } jaw) jawRest = jaw.localRotation;
        if (rig?.inside is { } inside) insideRest = inside.localPosition;
        Apply();
    }

    protected override void Update()
    {
        var talking = figure?.animator is { } a && a && a.GetBool(talkHash);
        var target = 0f;
        voiceLevel = 0f;
        if (talking)
        {
            if (figure!.hasVoice)
            {
                voiceLevel = LevelFromRms(figure.VoiceRms());
                target = voiceLevel;
            }
            else target = Chatter(Time.time);
        }
        // Opens fast on a syllable, closes a little slower, like a jaw does.
        var rate = target > openness ? 28f : 14f;
        openness = Mathf.MoveTowards(openness, target, Time.deltaTime * rate);
        Apply();
    }

    /// <summary>An RMS level on the mouth's scale: shut below <see cref="ClosedDb"/>, wide open from <see cref="FullOpenDb"/>.</summary>
    public static float LevelFromRms(float rms)
    {
        if (rms <= 1e-6f) return 0f;
        var db = 20f * MathF.Log10(rms);
        return Mathf.Clamp01((db - ClosedDb) / (FullOpenDb - ClosedDb));
    }

    private static float Chatter(float t)
    {
        var syllables = 0.5f + 0.5f * MathF.Sin(t * 13f);
        var words = 0.6f + 0.4f * MathF.Sin(t * 3.1f + 1f);
        return Mathf.Clamp01(syllables * words * 1.2f);
    }

    private void Apply()
    {
        if (rig is null) return;
        if (rig.jaw is { } jaw && jaw) jaw.localRotation = jawRest * Rotation.Euler(rig.jawDegrees * openness, 0f, 0f);
        if (rig.inside is { } inside && inside)
        {
            inside.localScale = Vector3.Lerp(rig.closedScale, rig.openScale, openness);
            inside.localPosition = insideRest + rig.insideDrop * openness;
        }
    }
}
