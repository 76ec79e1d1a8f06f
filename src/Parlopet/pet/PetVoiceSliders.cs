using Parlopet.Platform.Maths;

namespace Parlopet.Pet;

/// <summary>How the two stored voice sliders (0..1) map to the voice mixer's parameters.</summary>
public static class PetVoiceSliders
{
    /// <summary>"PitchShifter": 0.5 + 1.5 × p, p clamped to 0..1 (an octave down to an octave up).</summary>
    public static float Patch(float slider) => Mathf.Lerp(0.5f, 2f, slider);

    /// <summary>"FFTShifter": 256 + 3840 × s, s clamped to 0..1.</summary>
    public static float Shifter(float slider) => Mathf.Lerp(256f, 4096f, slider);
}
