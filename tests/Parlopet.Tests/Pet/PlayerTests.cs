/*
 * Tests playback with the pet's state machine disabled, so that the test itself plays its part.
 * The usual path is OnRecordingEnd, which hands the manager a clip, then StartPlaying, which makes
 * the player report a stop, start, and later report a natural end. The player's report carries a
 * bool, and the difference matters throughout: false is a stop and leaves clip and flag alone,
 * true releases the clip and raises IsPlayingEnd. The remaining tests cover the stored sliders,
 * the mixer values and the measured voice level.
 */
using Parlopet.Pet;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.Pet;

/// <summary>The pet's voice: the player, its reports, and the audio manager's handlers, flags and mixer settings.</summary>
public class PlayerTests
{
    /// <summary>
    /// A sine of amplitude 0.3 in mono at the mixer's rate; 0.06 radians per sample is about 421
    /// Hz.
    /// </summary>
    private static AudioClip Tone(double seconds)
    {
        var frames = (int)Math.Round(seconds * GameWorld.Rate);
        var clip = AudioClip.Create("audio", frames, 1, GameWorld.Rate, false);
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = 0.3f * MathF.Sin(i * 0.06f);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>The real rig with the state machine switched off, so the test drives the voice objects itself.</summary>
    private static GameWorld Rig(Action<PreferenceStore>? prefs = null) => GameWorld.WithPet(build: s =>
    {
        PetRig.Build(s).GetComponent<Player>()!.enabled = false;
    }, prefs: prefs);

    [Fact]
    public void A_one_second_clip_is_reported_ended_within_a_tenth_of_a_second_of_its_end()
    {
        using var world = Rig();
        var player = world.Find<AudioPlayer>();
        var ends = new List<(bool ended, double at)>();
        (player.OnPlaybackEnd ??= new()).AddListener(b => ends.Add((b, world.Now)));
        var started = world.Now;
        Assert.True(player.StartPlaying(Tone(1.0)));
        // Playback may begin in the call or a little later, so both are accepted.
        Assert.True(player.isPlaying || world.RunUntil(() => player.isPlaying, 0.1));
        // Two reports are expected: the stop sent on starting, then the natural end.
        Assert.True(world.RunUntil(() => ends.Count == 2, 2));

        Assert.False(ends[0].ended);
        Assert.True(ends[1].ended);
        // The tiny extra allows for rounding in the summed frame times.
        Assert.InRange(ends[1].at - started, 1.0, 1.1 + 1e-9);
        Assert.Null(player.source!.clip);
    }

    [Fact]
    public void Starting_reports_a_stop_first_that_neither_releases_the_clip_nor_sets_the_flag()
    {
        using var world = Rig();
        var audio = PlayerAudioManager.instance!;
        var player = world.Find<AudioPlayer>();
        var events = new List<string>();
        (player.OnPlaybackStart ??= new()).AddListener(() => events.Add("start"));
        player.OnPlaybackEnd!.AddListener(b => events.Add(b ? "ended" : "stopped"));
        var clip = Tone(0.5);
        audio.OnRecordingEnd(clip);

        audio.StartPlaying();

        Assert.Equal(["stopped", "start"], events);
        // The clip converts to true while it is alive. After the natural end below the same
        // reference converts to false, although the variable still holds it.
        Assert.True(clip);
        Assert.Same(clip, audio.currentClip);
        Assert.False(audio.IsPlayingEnd);
        // The manager logs this line for a stop as well, so the log alone does not show that
        // playback ended.
        Assert.Equal(1, world.Count("=========OnPlayingEnd=========="));

        // At the natural end the clip is released and the flag raised.
        Assert.True(world.RunUntil(() => audio.IsPlayingEnd, 1));
        Assert.False(clip);
        Assert.Null(audio.currentClip);
    }

    [Fact]
    public void Stopping_a_playing_clip_reports_a_stop_and_raises_no_flag()
    {
        using var world = Rig();
        var audio = PlayerAudioManager.instance!;
        var player = world.Find<AudioPlayer>();
        var clip = Tone(2);
        audio.OnRecordingEnd(clip);
        audio.StartPlaying();
        world.Seconds(0.5);
        Assert.True(player.isPlaying);

        audio.StopPlaying();

        Assert.False(player.isPlaying);
        Assert.Null(player.source!.clip);
        // Runs past 2 s, when the clip would have ended, to prove that no late end report follows
        // the stop.
        world.Seconds(2);
        Assert.False(audio.IsPlayingEnd);
        Assert.True(clip);
    }

    [Fact]
    public void Playing_nothing_does_nothing()
    {
        using var world = Rig();
        var player = world.Find<AudioPlayer>();
        var events = 0;
        (player.OnPlaybackEnd ??= new()).AddListener(_ => events++);
        Assert.False(player.StartPlaying(null));
        // Neither call may send even the stop report that normally comes before a start.
        PlayerAudioManager.instance!.StartPlaying(); // no clip yet
        world.Seconds(0.5);
        Assert.Equal(0, events);
        Assert.False(PlayerAudioManager.instance.IsPlayingEnd);
    }

    [Fact]
    public void Without_a_player_the_manager_reports_a_stop_and_waits()
    {
        using var world = GameWorld.WithPet(build: s =>
        {
            var root = PetRig.Build(s);
            root.GetComponent<Player>()!.enabled = false;
            root.GetComponent<PlayerAudioManager>()!.player = null;
        });
        var audio = PlayerAudioManager.instance!;
        audio.OnRecordingEnd(Tone(0.2));
        audio.StartPlaying();
        // Longer than the 0.2 s clip. With no player there is no natural end to report, so the
        // flag stays down and the clip is kept.
        world.Seconds(1);
        Assert.Equal(1, world.Count("=========OnPlayingEnd=========="));
        Assert.False(audio.IsPlayingEnd);
        Assert.NotNull(audio.currentClip);
    }

    /// <summary>
    /// The expected values lie on straight lines: pitch is 0.5 + 1.5 × patch and the frame setting
    /// is 256 + 3840 × shifter, so 0.25 gives 1216. Stored values are clamped to 0..1 first (1.7
    /// counts as 1, -3 as 0), and a missing one acts as 0.5, giving 1.25 and 2176.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1.25f, 2176f)]
    [InlineData(0f, 0f, 0.5f, 256f)]
    [InlineData(1f, 1f, 2f, 4096f)]
    [InlineData(1.7f, 1.7f, 2f, 4096f)]
    [InlineData(-3f, 0.25f, 0.5f, 1216f)]
    public void The_stored_sliders_set_the_voice_mixer_when_the_pet_starts(float? patch, float? shifter, float pitch, float fft)
    {
        // A null leaves its key unwritten, which is how the first row tests the defaults.
        using var world = Rig(prefs: p =>
        {
            if (patch is { } a) p.SetFloat("PatchData", a);
            if (shifter is { } b) p.SetFloat("ShifterData", b);
        });
        var mixer = PlayerAudioManager.instance!.mixerPlayer!;
        Assert.True(mixer.GetFloat("PitchShifter", out var gotPitch));
        Assert.True(mixer.GetFloat("FFTShifter", out var gotFft));
        Assert.Equal(pitch, gotPitch, 1e-5f);
        Assert.Equal(fft, gotFft, 1e-3f);
    }

    [Fact]
    public void The_voice_level_follows_what_is_heard_one_shifter_frame_late()
    {
        using var world = Rig();
        var audio = PlayerAudioManager.instance!;
        Assert.Equal(0f, audio.GetVoiceLevel());
        audio.OnRecordingEnd(Tone(1.0));
        audio.StartPlaying();
        world.Frames(2); // 1470 frames played, fewer than the shifter's 2048 of lag
        Assert.Equal(0f, audio.GetVoiceLevel());
        world.Seconds(0.3);
        // A sine's RMS is its amplitude over the square root of 2, here about 0.212, with 5 %
        // allowed either way.
        Assert.InRange(audio.GetVoiceLevel(), 0.3 / Math.Sqrt(2) * 0.95, 0.3 / Math.Sqrt(2) * 1.05);
        // By now about 1.33 s have passed, more than the one-second tone and the shifter's lag
        // together, so the level must be back to zero.
        world.Seconds(1);
        Assert.Equal(0f, audio.GetVoiceLevel());
    }

    [Fact]
    public void The_hubs_slider_values_reach_the_effect()
    {
        using var world = Rig();
        var audio = PlayerAudioManager.instance!;
        // Taken from the live mixer group, so the checks see the object that playback goes
        // through.
        var effect = (PitchShiftEffect)audio.mixerPlayer!.FindMatchingGroups("Voice")[0].effects[0];
        // The default setting of 2176 is already rounded to 2048 here.
        Assert.Equal((1.25f, 2048), (effect.Pitch, effect.FrameSize));
        audio.ChangePatch(PetVoiceSliders.Patch(0.2f));
        audio.ChangeShifter(PetVoiceSliders.Shifter(0.9f));
        // 0.5 + 1.5 × 0.2 = 0.8.
        Assert.Equal(0.8f, effect.Pitch, 1e-5f);
        // On the stored sliders' scale 0.9 is 3712, which the effect rounds up to 4096.
        Assert.Equal(4096, effect.FrameSize);
    }
}
