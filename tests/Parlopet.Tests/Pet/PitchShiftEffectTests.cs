/*
 * Checks the pitch shifter alone and inside the mixer. The direct tests send mono signals through
 * Run, which copies them to both channels and feeds the effect in frame-sized blocks, then measure
 * pitch, loudness or range on what comes back. The last test plays a tone through the pet's audio
 * manager and reads the kept output, to see the delay and the tail that the mixer must still let
 * out.
 */
using Parlopet.Pet;
using Parlopet.Platform.Audio;

namespace Parlopet.Tests.Pet;

/// <summary>The voice's pitch shift: frame sizes the library accepts, pitch, level, and nothing lost to its lag.</summary>
public class PitchShiftEffectTests
{
    private const int Rate = GameWorld.Rate;

    /// <summary>
    /// Rounding goes by the exponent, not by plain distance: 3000 is nearer to 2048, but log2(3000)
    /// is about 11.55, which rounds to 12 and gives 4096. Likewise 1400 (10.45) gives 1024 and 1500
    /// (10.55) gives 2048. Results outside the range are clamped.
    /// </summary>
    [Theory]
    [InlineData(2176f, 2048)]
    [InlineData(256f, 256)]
    [InlineData(4096f, 4096)]
    [InlineData(3000f, 4096)]
    [InlineData(1400f, 1024)]
    [InlineData(1500f, 2048)]
    [InlineData(100f, 256)]
    [InlineData(16384f, 4096)]
    [InlineData(-5f, 256)]
    public void The_setting_becomes_a_power_of_two_between_256_and_4096(float setting, int size) =>
        Assert.Equal(size, PitchShiftEffect.FrameSizeFor(setting));

    private static float[] Stereo(float[] mono)
    {
        var s = new float[mono.Length * 2];
        for (var i = 0; i < mono.Length; i++) s[2 * i] = s[2 * i + 1] = mono[i];
        return s;
    }

    private static float[] Sine(double hz, double seconds, float amplitude = 0.5f)
    {
        var x = new float[(int)(seconds * Rate)];
        for (var i = 0; i < x.Length; i++) x[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return x;
    }

    /// <summary>Runs the effect the way a mixer group does: stereo blocks of one frame.</summary>
    private static float[] Run(PitchShiftEffect effect, float[] mono)
    {
        var stereo = Stereo(mono);
        // 735 stereo frames are 1/60 s at 44100 Hz. The effect works in place, so stereo holds the
        // result afterwards, and Math.Min shortens the last block.
        for (var at = 0; at < stereo.Length; at += 735 * 2)
            effect.Process(stereo.AsSpan(at, Math.Min(735 * 2, stereo.Length - at)), 2, Rate);
        var left = new float[mono.Length];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = stereo[2 * i];
            Assert.Equal(left[i], stereo[2 * i + 1]);
        }
        return left;
    }

    [Theory]
    [InlineData(2176f)]
    [InlineData(2000f)]
    [InlineData(3000f)]
    [InlineData(16384f)]
    public void Sizes_the_library_would_choke_on_stay_finite_and_in_range(float setting)
    {
        var effect = new PitchShiftEffect(1.25f, setting);
        var y = Run(effect, Voices.WhiteNoise(1, 0.3));
        Assert.All(y, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f));
        // Pure silence would pass the range check above, so the output must also carry real level.
        Assert.True(Voices.Rms(y) > 0.05);
    }

    [Theory]
    [InlineData(1.25f, 550)]
    [InlineData(2f, 880)]
    [InlineData(0.5f, 220)]
    public void A_tone_comes_out_at_its_pitch_times_the_factor(float pitch, double hz)
    {
        // The first half second is left out of the measurement, which keeps the start-up lag away
        // from the pitch.
        var y = Run(new PitchShiftEffect(pitch, 2048), Sine(440, 1.5));
        var measured = PitchMeter.MedianF0(y.AsSpan(Rate / 2), Rate, 150, 1000);
        Assert.InRange(measured, hz * 0.98, hz * 1.02);
    }

    [Theory]
    [InlineData(1f, 2048)]
    [InlineData(1.25f, 256)]
    [InlineData(1.25f, 2048)]
    [InlineData(2f, 4096)]
    [InlineData(0.5f, 1024)]
    public void Shifted_speech_is_about_as_loud_as_it_was(float pitch, int size)
    {
        var (speech, rate) = Voices.Speech;
        var input = new float[speech.Length * 2]; // the mixer's rate
        // Repeating each sample doubles the rate and keeps pitch and duration: a, b becomes a, a,
        // b, b.
        for (var i = 0; i < input.Length; i++) input[i] = speech[i / 2];
        // The 0.2 s of silence lets the delayed end come out; even 4096 samples of lag are only
        // 0.093 s. It also lowers the measured level slightly, which the tolerance covers.
        var y = Run(new PitchShiftEffect(pitch, size), Voices.Track(0, input, 0.2, rate * 2));
        Assert.InRange(Voices.Rms(y) / Voices.Rms(input), 0.8, 1.2);
    }

    [Fact]
    public void The_output_lags_one_frame_and_the_last_frame_still_comes_out_through_the_mixer()
    {
        // With the state machine off, nothing but the calls below starts playback.
        using var world = GameWorld.WithPet(build: s => PetRig.Build(s).GetComponent<Player>()!.enabled = false, keepOutput: true);
        var audio = PlayerAudioManager.instance!;
        // A factor of 1 leaves the pitch alone, so the tone's edges show the delay by itself.
        audio.ChangePatch(1f);
        var tone = Sine(300, 0.5);
        var clip = AudioClip.Create("audio", tone.Length, 1, Rate, false);
        clip.SetData(tone, 0);
        var output = world.Output!.Left;
        var from = output.Count;
        audio.OnRecordingEnd(clip);
        audio.StartPlaying();
        world.Seconds(1.5);

        var y = output.Skip(from).ToArray();
        var onset = Array.FindIndex(y, v => Math.Abs(v) > 0.01f);
        var end = Array.FindLastIndex(y, v => Math.Abs(v) > 0.01f);
        Assert.InRange(onset, 2048 - 735, 2048 + 735);
        // The tone is 22050 samples long, so at least 20580 must be heard. Cutting the output when
        // the source ends would lose 2048 and leave about 20002, which fails.
        Assert.InRange(end - onset, tone.Length - 2 * 735, tone.Length + 735);
    }
}
