/*
 * Runs an AudioRecorder in a simulated world and checks when it starts, when it cuts and what it
 * delivers. Most tests build a sound track and pass it to Listening, which plugs it in as the
 * microphone and starts the recorder. They then advance the world and read the recorder's state,
 * its startSample and the clips gathered from OnRecordingEnd. Tests about the device itself skip
 * Listening and give GameWorld.WithPet a FakeMicrophone or no microphone. Sample counts divided by
 * Rate give seconds, and the asserted ranges leave room for time moving in whole frames.
 */
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.Pet;

/// <summary>The pet's ear on its own: listening, the speech threshold, the lead-in, the silence rule and the cut.</summary>
public class RecorderTests
{
    private const int Rate = GameWorld.Rate;

    /// <summary>
    /// Puts the source and the recorder on one object in an otherwise bare scene. The tests look
    /// both up by type, so a second one of either would make those lookups ambiguous.
    /// </summary>
    private static void Ear(Scene _)
    {
        var go = new GameObject("Ear");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioRecorder>();
    }

    /// <summary>A world whose file microphone speaks <paramref name="track"/>; the recorder starts listening at once.</summary>
    private static (GameWorld world, AudioRecorder recorder, List<AudioClip> clips) Listening(float[] track, Action<AudioRecorder>? setup = null)
    {
        var world = GameWorld.WithPet(w => w.File(track), Ear);
        var recorder = world.Find<AudioRecorder>();
        // Settings are changed before StartRecording, so they hold from the first frame of
        // listening.
        setup?.Invoke(recorder);
        // The listener is attached before the start, so a clip cannot be delivered unseen. Clips
        // are kept in the order they arrive.
        var clips = new List<AudioClip>();
        (recorder.OnRecordingEnd = new AudioRecorderClipEvent()).AddListener(clips.Add);
        Assert.True(recorder.StartRecording());
        // The caller owns the world from here on and must dispose it.
        return (world, recorder, clips);
    }

    private static int SourcePosition(GameWorld world) => world.Find<AudioSource>().timeSamples;

    [Fact]
    public void Speech_from_one_to_three_seconds_is_cut_from_point_eight_to_four()
    {
        // Nine seconds in all, with the noise from 1.0 to 3.0 s. The recorder should stop at about
        // 3.0 + 2.0 = 5.0 s, after two seconds of quiet.
        var track = Voices.Track(1.0, Voices.WhiteNoise(2.0, 0.1), 6.0, Rate);
        var (world, recorder, clips) = Listening(track);
        using var _ = world;
        Assert.Equal(AudioRecorder.RecordingState.Sleep, recorder.State);

        var stopAt = -1;
        Assert.True(world.RunUntil(() =>
        {
            // Stopping takes the clip off the source, so the position is noted while the recorder
            // is still running. The last value kept is that of the final frame before the cut.
            if (recorder.State != AudioRecorder.RecordingState.Stop) stopAt = SourcePosition(world);
            return clips.Count > 0;
        }, 8));

        // Positions are in the microphone buffer, which starts with the listening.
        Assert.InRange(stopAt / (double)Rate, 4.98, 5.10);
        // Speech is noticed at about 1.0 s and the clip begins 0.2 s earlier, so the first sound
        // is not clipped off.
        Assert.InRange(recorder.startSample / (double)Rate, 0.79, 0.84);
        var clip = clips.Single();
        Assert.Equal(("audio", 1, Rate), (clip.name, clip.channels, clip.frequency));
        // The clip ends near 3.0 + 1.0 = 4.0 s: of the two quiet seconds waited for, the last one
        // is dropped.
        Assert.InRange((recorder.startSample + clip.samples) / (double)Rate, 3.98, 4.10);
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        Assert.Null(world.Find<AudioSource>().clip);

        // The clip is the buffer's samples: silence, then the noise from 1.0 s on.
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        // Turns the buffer time of the noise into an index within the clip. With startSample at
        // 0.8 s it is 0.2 × Rate.
        var onset = (int)(1.0 * Rate) - recorder.startSample;
        // The check stops ten samples short of the onset, so no noise can slip into the silent
        // part. The next one takes a full second, which lies well inside the two seconds of noise.
        Assert.True(Voices.Rms(data.AsSpan(0, onset - 10)) < 1e-6);
        Assert.InRange(Voices.Rms(data.AsSpan(onset, Rate)), 0.09, 0.11);
    }

    [Fact]
    public void One_loud_frame_in_the_silence_starts_the_two_seconds_again()
    {
        // Speech ends at 1.0 s, so without the blip the two quiet seconds would be over at 3.0 s.
        // The blip at 2.5 s falls before that.
        var track = Voices.Track(0.5, Voices.WhiteNoise(0.5, 0.1), 8.0, Rate);
        var blip = Voices.WhiteNoise(0.05, 0.2, seed: 3);
        blip.CopyTo(track, (int)(2.5 * Rate)); // 1.5 s into the silence
        var (world, recorder, clips) = Listening(track);
        using var _ = world;

        Assert.True(world.RunUntil(() => clips.Count > 0, 9));
        // Without the blip the cut would end near 2.0 s of the buffer; with it, near 3.5 s.
        Assert.InRange((recorder.startSample + clips[0].samples) / (double)Rate, 3.45, 3.65);
    }

    [Fact]
    public void Speech_right_after_the_start_is_cut_from_the_buffer_start()
    {
        // Speech at 0.05 s leaves no room for the 0.2 s lead-in, which would begin at −0.15 s. The
        // start has to be held at sample 0.
        var track = Voices.Track(0.05, Voices.WhiteNoise(1.0, 0.1), 6.0, Rate);
        var (world, recorder, clips) = Listening(track);
        using var _ = world;
        Assert.True(world.RunUntil(() => recorder.State == AudioRecorder.RecordingState.Record, 1));
        Assert.Equal(0, recorder.startSample);
        Assert.True(world.RunUntil(() => clips.Count > 0, 6));
        // Checked again after the delivery, because the cut must not move the start.
        Assert.Equal(0, recorder.startSample);
    }

    /// <summary>The same sound gives the same levels frame by frame, so the threshold can be set exactly at the loudest.</summary>
    [Theory]
    [InlineData(0, AudioRecorder.RecordingState.Sleep)]
    [InlineData(-1, AudioRecorder.RecordingState.Record)]
    public void Only_a_level_strictly_above_the_threshold_is_speech(int ulpsBelow, AudioRecorder.RecordingState expected)
    {
        var sound = Voices.Track(0.3, Voices.WhiteNoise(1.0, 0.02), 0.5, Rate);
        var loudest = 0f;
        {
            // No level can exceed float.MaxValue, so this first run stays in Sleep and measures
            // the whole sound. The enclosing block disposes its world before the second one is
            // built.
            var (world, recorder, _) = Listening(sound, r => r.noiseMin = float.MaxValue);
            using var __ = world;
            for (var i = 0; i < 120; i++)
            {
                world.Frames(1);
                loudest = Math.Max(loudest, recorder.heardLevel);
            }
        }
        // Guards the comparison below: if nothing had been measured, the threshold would be zero
        // and the test would say little.
        Assert.InRange(loudest, 0.1, 10);
        // BitDecrement gives the next smaller float. With 0 the loudest frame equals the threshold
        // and must not count as speech; with −1 it exceeds it by the smallest possible step and
        // must.
        var threshold = ulpsBelow == 0 ? loudest : MathF.BitDecrement(loudest);
        var (world2, recorder2, _) = Listening(sound, r => r.noiseMin = threshold);
        using var ___ = world2;
        world2.Frames(120);
        Assert.Equal(expected, recorder2.State);
    }

    /// <summary>
    /// The wanted rate is 44100. A device ending at 16000 pulls it down, one starting at 48000
    /// pushes it up, and a reported range of 0 to 0 gives 100.
    /// </summary>
    [Theory]
    [InlineData(8000, 48000, 44100)]
    [InlineData(8000, 16000, 16000)]
    [InlineData(0, 0, 100)]
    [InlineData(48000, 96000, 48000)]
    public void The_rate_is_the_wanted_one_clamped_to_what_the_device_accepts(int min, int max, int expected)
    {
        var mic = new FakeMicrophone(min, max);
        using var world = GameWorld.WithPet(_ => mic, Ear);
        var recorder = world.Find<AudioRecorder>();
        Assert.True(recorder.StartRecording());
        Assert.Equal(expected, recorder.recordingFrequency);
        // Recorder, device and clip must agree on the rate, or the sound would play back at the
        // wrong speed and pitch.
        Assert.Equal(expected, mic.OpenedAt);
        Assert.Equal(expected, world.Find<AudioSource>().clip!.frequency);
    }

    [Theory]
    [InlineData("disabled", 0.5)]
    [InlineData("disabled", 2.0)] // while it records speech
    [InlineData("destroyed", 0.5)]
    [InlineData("unloaded", 2.0)] // the main scene goes while the pet listens
    public void The_microphone_closes_when_the_recorder_goes_away_and_nothing_half_heard_is_delivered(string how, double after)
    {
        // Speech runs from 1.0 to 4.0 s, so 0.5 s in the recorder is still waiting for speech and
        // 2.0 s in it is in the middle of it.
        var track = Voices.Track(1.0, Voices.WhiteNoise(3.0, 0.1), 6.0, Rate);
        var (world, recorder, clips) = Listening(track);
        using var _ = world;
        world.Seconds(after);
        var device = Microphone.devices[0];
        Assert.True(Microphone.IsRecording(device));

        switch (how)
        {
            case "disabled": recorder.enabled = false; break;
            case "destroyed": EngineObject.Destroy(recorder); break;
            default: SceneManager.UnloadSceneAsync("PetTest"); break;
        }
        // Gives Destroy and the asynchronous unload time to take effect before the checks.
        world.Frames(2);

        Assert.False(Microphone.IsRecording(device));
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        // Lets time run on, so that a clip delivered late would still be caught.
        world.Seconds(4);
        Assert.Empty(clips);
    }

    /// <summary>
    /// The stop comes at the later of two moments, max(1.0 + 2.0, timeForSilence): 3.0 s for
    /// settings of 0.5 and 2.0, and 8.0 s for a setting of 8.0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3.0)] // a shorter setting still waits the fixed two seconds of quiet
    [InlineData(2.0f, 3.0)]
    [InlineData(8.0f, 8.0)] // a longer one holds the cut until the play position has passed that many seconds
    public void The_silence_rule_waits_two_seconds_of_quiet_and_for_the_position_to_pass_the_setting(float timeForSilence, double cutAt)
    {
        var track = Voices.Track(0.5, Voices.WhiteNoise(0.5, 0.1), 10.0, Rate);
        var (world, recorder, clips) = Listening(track, r => r.timeForSilence = timeForSilence);
        using var _ = world;
        var stopAt = -1;
        Assert.True(world.RunUntil(() =>
        {
            if (recorder.State != AudioRecorder.RecordingState.Stop) stopAt = SourcePosition(world);
            return clips.Count > 0;
        }, 10));
        // Speech ends 1.0 s into the buffer; the cut comes two seconds of quiet later, or once the position passes the setting.
        Assert.InRange(stopAt / (double)Rate, cutAt - 0.05, cutAt + 0.12);
    }

    [Fact]
    public void Two_stops_deliver_at_most_one_clip()
    {
        var (world, recorder, clips) = Listening(Voices.Track(0.5, Voices.WhiteNoise(3, 0.1), 1, Rate));
        using var _ = world;
        Assert.True(world.RunUntil(() => recorder.State == AudioRecorder.RecordingState.Record, 2));
        // Speech lasts until 3.5 s, so the stop below comes by hand in mid-speech and not from the
        // silence rule.
        world.Seconds(1.8);
        recorder.StopRecording();
        recorder.StopRecording();
        // Exactly one: the first stop must deliver the clip, and the second must find nothing left
        // to deliver.
        Assert.Single(clips);
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        Assert.False(Microphone.IsRecording(null));
    }

    [Fact]
    public void Without_a_microphone_the_recorder_says_so_and_stays_stopped()
    {
        using var world = GameWorld.WithPet(_ => MicrophoneBackend.None, Ear);
        var recorder = world.Find<AudioRecorder>();
        Assert.False(recorder.StartRecording());
        // Stopping a recorder that never started must do no harm and must not log the warning a
        // second time.
        recorder.StopRecording();
        world.Frames(10);
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        Assert.Single(world.Engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text == "Microphone was not find");
    }

    [Fact]
    public void A_microphone_that_never_delivers_is_given_up_on()
    {
        using var world = GameWorld.WithPet(_ => new FakeMicrophone(8000, 48000, delivers: false), Ear);
        var recorder = world.Find<AudioRecorder>();
        Assert.True(recorder.StartRecording());
        Assert.Equal(AudioRecorder.RecordingState.Prepare, recorder.State);
        // Looks 0.1 s before the limit and then 0.1 s after it, which pins the timeout from both
        // sides.
        world.Seconds(AudioRecorder.FirstSampleTimeout - 0.1);
        Assert.Equal(AudioRecorder.RecordingState.Prepare, recorder.State);
        world.Seconds(0.2);
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        Assert.False(Microphone.IsRecording(null));
        Assert.Null(world.Find<AudioSource>().clip);
        Assert.Contains(world.Engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains("sent no sound"));
    }

    [Fact]
    public void A_slow_starting_microphone_is_waited_for_without_holding_the_frame()
    {
        using var world = GameWorld.WithPet(_ => new FakeMicrophone(8000, 48000, silentReads: 5), Ear);
        var recorder = world.Find<AudioRecorder>();
        var started = 0;
        (recorder.OnRecordingStart = new AudioRecorderEvent()).AddListener(() => started++);
        Assert.True(recorder.StartRecording());
        // StartRecording returns before any sample has come, so the start event must not have
        // fired yet. It fires once, when the wait in Prepare is over.
        Assert.Equal((AudioRecorder.RecordingState.Prepare, 0), (recorder.State, started));
        Assert.True(world.RunUntil(() => recorder.State == AudioRecorder.RecordingState.Sleep, 0.2));
        Assert.Equal(1, started);
        Assert.True(world.Find<AudioSource>().isPlaying);
    }

    [Fact]
    public void The_recording_source_is_measured_but_never_heard()
    {
        using var world = GameWorld.WithPet(w => w.File(Voices.WhiteNoise(3, 0.2)), Ear, keepOutput: true);
        var recorder = world.Find<AudioRecorder>();
        Assert.True(recorder.StartRecording());
        var loudest = world.MaxOver(1.5, () => recorder.heardLevel);
        Assert.True(loudest > recorder.noiseMin, $"the noise was never measured ({loudest})");
        Assert.Equal(AudioRecorder.RecordingState.Record, recorder.State);
        // Rms of an empty array is 0, so without this check the silence test below would pass even
        // if no output had been kept.
        Assert.True(world.Output!.Left.Count > GameWorld.Rate);
        Assert.True(Voices.Rms(world.Output.Left.ToArray()) < 1e-6, "the microphone was heard through the speaker");
    }

    [Fact]
    public void Listening_longer_than_the_buffer_starts_over_and_speech_at_its_end_is_delivered()
    {
        // Speech runs from 4.0 to 8.0 s while the buffer holds three seconds. The first buffer
        // therefore runs out in silence and the second in the middle of speech.
        var track = Voices.Track(4.0, Voices.WhiteNoise(4.0, 0.1), 1, Rate);
        var (world, recorder, clips) = Listening(track, r => r.timeForRecording = 3);
        using var _ = world;
        // Kept so that the later comparison by reference can tell a new clip from the old one
        // being used again.
        var first = world.Find<AudioSource>().clip;
        world.Seconds(3.2);
        // Quiet all along: a fresh buffer, still listening, nothing delivered.
        Assert.Equal(AudioRecorder.RecordingState.Sleep, recorder.State);
        Assert.NotSame(first, world.Find<AudioSource>().clip);
        Assert.Empty(clips);

        // Speech that outlasts the new buffer is cut when the buffer runs out.
        Assert.True(world.RunUntil(() => clips.Count > 0, 4));
        // From 0.2 s before the speech to where the buffer ran out, nothing dropped: 2.5 − (1.3 − 0.2) s.
        Assert.InRange(clips[0].samples / (double)Rate, 1.35, 1.45);
    }
}
