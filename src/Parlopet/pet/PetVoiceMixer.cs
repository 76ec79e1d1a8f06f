using Parlopet.Platform.Audio;

namespace Parlopet.Pet;

/// <summary>
/// The mixer of the pet's voice: a "Voice" group with a <see cref="PitchShiftEffect"/>, whose pitch and frame size
/// are exposed as "PitchShifter" and "FFTShifter".
/// </summary>
public static class PetVoiceMixer
{
    public const string PitchParameter = "PitchShifter";
    public const string FftParameter = "FFTShifter";
    public const string VoiceGroup = "Voice";

    public static AudioMixer Create(out AudioMixerGroup voice, out PitchShiftEffect effect)
    {
        var mixer = new AudioMixer("PetVoice");
        voice = mixer.CreateGroup(VoiceGroup);
        effect = new PitchShiftEffect(PetVoiceSliders.Patch(0.5f), PetVoiceSliders.Shifter(0.5f));
        voice.AddEffect(effect);
        mixer.ExposeParameter(PitchParameter, effect, PitchShiftEffect.PitchSetting);
        mixer.ExposeParameter(FftParameter, effect, PitchShiftEffect.FrameSizeSetting);
        return mixer;
    }
}
