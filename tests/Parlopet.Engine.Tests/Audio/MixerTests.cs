/*
 * Checks group routing and effect handling by playing constant clips through small stub effects,
 * so each expected sample is plain arithmetic. A test builds an AudioMixer, hangs effects on its
 * groups, points a source at a group and then steps the kit's host to produce output. It reads
 * back either the mixed samples or the state left in the stub, such as Gain's reset count.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Audio;

public class MixerTests
{
    private sealed class Gain(float gain) : IAudioEffect
    {
        public float gain = gain;
        public int resets;

        public void Process(Span<float> samples, int channels, int sampleRate)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        }

        public bool TrySetParameter(string name, float value)
        {
            if (name != "gain") return false;
            gain = value;
            return true;
        }

        public bool TryGetParameter(string name, out float value)
        {
            // The value is filled in for any name because an out parameter must be assigned; only
            // the return value tells whether the name is known.
            value = gain;
            return name == "gain";
        }

        public void Reset() => resets++;
    }

    /// <summary>Adds a constant, so the order of effects and groups shows in the output.</summary>
    private sealed class Offset(float offset) : IAudioEffect
    {
        public void Process(Span<float> samples, int channels, int sampleRate)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] += offset;
        }

        public bool TrySetParameter(string name, float value) => false;
        public bool TryGetParameter(string name, out float value) { value = 0; return false; }
        public void Reset() { }
    }

    /// <summary>
    /// Swapping the two effects on Pet would give (0.1 + 0.1) × 2 and a final 0.61 instead of 0.46,
    /// so the sum pins their order.
    /// </summary>
    [Fact]
    public void Groups_run_their_chains_in_order_then_feed_their_parent()
    {
        using var kit = new AudioKit();
        var mixer = new AudioMixer("Voice");
        var pet = mixer.CreateGroup("Pet");
        var gain = new Gain(2f);
        pet.AddEffect(gain);
        pet.AddEffect(new Offset(0.1f));
        pet.volume = 0.5f;
        mixer.masterGroup.AddEffect(new Gain(3f));
        Assert.Single(mixer.FindMatchingGroups("Master/Pet"));

        var routed = kit.Source(AudioKit.Constant(0.1f, AudioKit.Rate));
        routed.outputAudioMixerGroup = pet;
        // With no group set, this source bypasses the master chain: its 0.01 is added as it is,
        // not tripled.
        var direct = kit.Source(AudioKit.Constant(0.01f, AudioKit.Rate));
        routed.Play();
        direct.Play();
        kit.Host.Frame();
        // ((0.1 × 2 + 0.1) × 0.5) × 3 + 0.01
        Assert.Equal(0.46f, kit.Left()[0], 5);

        Assert.True(mixer.SetFloat("PetGain", 1f) == false);
        mixer.ExposeParameter("PetGain", gain, "gain");
        Assert.True(mixer.SetFloat("PetGain", 4f));
        Assert.True(mixer.GetFloat("PetGain", out var g));
        Assert.Equal(4f, g);
        // Gain itself would accept NaN, so this refusal has to come from the mixer.
        Assert.False(mixer.SetFloat("PetGain", float.NaN));
        Assert.False(mixer.GetFloat("Nope", out _));
        // Clearing hands the effect back the 2 it held before SetFloat overrode it with 4.
        Assert.True(mixer.ClearFloat("PetGain"));
        Assert.Equal(2f, gain.gain);
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("X", gain, "nothing"));
    }

    /// <summary>
    /// The clip lasts one frame, so the effect outlives its input: no reset yet after 30 frames,
    /// exactly one by frame 70.
    /// </summary>
    [Fact]
    public void Effects_keep_running_for_a_tail_then_are_reset()
    {
        using var kit = new AudioKit();
        var mixer = new AudioMixer("M");
        var gain = new Gain(1f);
        mixer.masterGroup.AddEffect(gain);
        var s = kit.Source(AudioKit.Constant(0.5f, AudioKit.FrameSamples));
        s.outputAudioMixerGroup = mixer.masterGroup;
        s.Play();
        kit.Host.RunFrames(30);
        Assert.Equal(0, gain.resets);
        kit.Host.RunFrames(40);
        Assert.Equal(1, gain.resets);
    }

    /// <summary>
    /// Three frames run but only one error is logged, which shows the effect is dropped at its
    /// first failure. The last sample is still 0.5, so the group's sound passes on without it.
    /// </summary>
    [Fact]
    public void A_failing_effect_is_logged_and_removed_while_the_mix_goes_on()
    {
        using var kit = new AudioKit();
        var mixer = new AudioMixer("M");
        var bad = new Throwing();
        mixer.masterGroup.AddEffect(bad);
        var s = kit.Source(AudioKit.Constant(0.5f, AudioKit.Rate));
        s.outputAudioMixerGroup = mixer.masterGroup;
        s.Play();
        kit.Host.RunFrames(3);
        Assert.Empty(mixer.masterGroup.effects);
        Assert.Single(kit.Engine.Logger.Lines, l => l.level == LogLevel.Error && l.text.Contains("Throwing"));
        Assert.Equal(0.5f, kit.Left()[^1]);
    }

    private sealed class Throwing : IAudioEffect
    {
        public void Process(Span<float> samples, int channels, int sampleRate) => throw new InvalidOperationException("boom");
        public bool TrySetParameter(string name, float value) => false;
        public bool TryGetParameter(string name, out float value) { value = 0; return false; }
        public void Reset() { }
    }
}
