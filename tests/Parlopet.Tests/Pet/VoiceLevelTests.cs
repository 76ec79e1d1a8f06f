/*
 * Finds the loudest level the recorder reports for a sound and checks it, with the state reached,
 * against what speech or noise should give. Both tests go through LoudestLevel, which plays the
 * sound between two short silences, steps the world frame by frame and leaves noiseMin at its
 * default.
 */
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Tests.Pet;

/// <summary>
/// The default threshold against real speech and room noise, through the real path: file microphone, recording
/// source, the engine's spectrum, the recorder's level.
/// </summary>
public class VoiceLevelTests
{
    private static float LoudestLevel(float[] sound, int rate, out AudioRecorder.RecordingState state)
    {
        using var world = GameWorld.WithPet(w => w.File(Voices.Track(0.3, sound, 0.3, rate), rate), s =>
        {
            var go = new GameObject("Ear");
            go.AddComponent<AudioSource>();
            go.AddComponent<AudioRecorder>();
        });
        var recorder = world.Find<AudioRecorder>();
        Assert.True(recorder.StartRecording());
        var loudest = 0f;
        // The 0.6 covers the two silences of 0.3 s. At 60 frames a second, 3 s of noise takes 216
        // frames plus those for ListenDelay.
        var frames = (int)((sound.Length / (double)rate + 0.6 + AudioRecorder.ListenDelay) * 60);
        for (var i = 0; i < frames && recorder.State != AudioRecorder.RecordingState.Stop; i++)
        {
            world.Frames(1);
            loudest = Math.Max(loudest, recorder.heardLevel);
        }
        state = recorder.State;
        return loudest;
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    public void Ordinary_speech_is_heard(double rms)
    {
        var (speech, rate) = Voices.Speech;
        var level = LoudestLevel(Voices.Scale(speech, rms), rate, out var state);
        Assert.True(level > 0.5f, $"speech at RMS {rms} peaks at level {level:F3}");
        // Still Record at the end, since the closing 0.3 s of silence is too short to trigger the
        // cut.
        Assert.Equal(AudioRecorder.RecordingState.Record, state);
    }

    public static TheoryData<string> Noises => new() { "white", "pink", "brown", "hum" };

    [Theory]
    [MemberData(nameof(Noises))]
    public void Quiet_room_noise_is_not(string kind)
    {
        // A tenth of the quietest speech tested above, and the same for each kind of noise.
        const double rms = 0.005;
        var noise = kind switch
        {
            "white" => Voices.WhiteNoise(3, rms),
            "pink" => Voices.PinkNoise(3, rms),
            "brown" => Voices.BrownNoise(3, rms),
            _ => Voices.Hum(3, rms),
        };
        var level = LoudestLevel(noise, Voices.Rate, out var state);
        Assert.True(level < 0.5f, $"{kind} noise at RMS {rms} reaches level {level:F3}");
        Assert.Equal(AudioRecorder.RecordingState.Sleep, state);
    }
}
