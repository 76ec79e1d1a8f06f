/*
 * Runs the pet's state machine, recorder and player together in simulated time and checks the
 * round from idle to talk and back. The tests follow the machine through the debug lines it logs,
 * and through the manager's two flags: IsRecordingEnd moves idle to talk, IsPlayingEnd moves talk
 * to idle. Some tests feed recorded speech through a file microphone, others call OnRecordingEnd
 * or set a flag by hand to reach one transition. The first half second after the start is a delay,
 * so tests that need the idle state step past it first.
 */
using Parlopet.Pet;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.Pet;

/// <summary>The whole voice loop in the real rig: listen, hear, wait for the silence, repeat in the pet's voice, listen again.</summary>
public class PetLoopTests
{
    private const string IdleStart = "==========FSMIdleState======StateStart=====";
    private const string IdleReason = "==========FSMIdleState======TransitionReason=====";
    private const string IdleEnd = "==========FSMIdleState======StateEnd=====";
    private const string TalkStart = "==========FSMTalkState======StateStart=====";
    private const string TalkReason = "==========FSMTalkState======TransitionReason=====";
    private const string TalkEnd = "==========FSMTalkState======StateEnd=====";
    private const string Recorded = "=========OnRecordingEnd==========";
    private const string Played = "=========OnPlayingEnd==========";

    /// <summary>
    /// Filter for the log: other debug lines may come between these without upsetting the order
    /// checks.
    /// </summary>
    private static readonly string[] MachineLines = [IdleStart, IdleReason, IdleEnd, TalkStart, TalkReason, TalkEnd, Recorded, Played];

    private static Animator PetAnimator(GameWorld w) => PlayerAninationManager.instance!.animator!;

    [Fact]
    public void The_pet_repeats_what_it_heard_a_quarter_higher_after_the_silence()
    {
        var (speech, rate) = Voices.Speech;
        var track = Voices.Track(1.0, speech, 8.0, rate);
        using var world = GameWorld.WithPet(w => w.File(track, rate), keepOutput: true);
        var audio = PlayerAudioManager.instance!;
        var talkedAt = double.NaN;
        var backAt = double.NaN;
        Assert.True(world.RunUntil(() =>
        {
            // Keeps the time of the first talk start, which is needed below both to check the
            // silence wait and to find the reply in the output.
            if (double.IsNaN(talkedAt) && world.Count(TalkStart) == 1) talkedAt = world.Now;
            // The first idle start is the pet's beginning, so a second one means that the round is
            // complete.
            if (world.Count(IdleStart) == 2) backAt = world.Now;
            return !double.IsNaN(backAt);
        }, 15));

        // The machine's lines in order: listen, clip (heard by both subscriptions), talk, the player's stop report,
        // its end report, listen again.
        var lines = world.Debug.Where(MachineLines.Contains).ToArray();
        Assert.Equal([IdleStart, Recorded, Recorded, IdleReason, IdleEnd, TalkStart, Played, Played, TalkReason, TalkEnd, IdleStart], lines);
        Assert.Equal(AudioRecorder.RecordingState.Sleep, world.Find<AudioRecorder>().State);
        Assert.True(PetAnimator(world).GetBool("Idle"));
        // Both flags must be used up by the transitions they caused. One left standing would
        // trigger the next round at once.
        Assert.False(audio.IsRecordingEnd || audio.IsPlayingEnd);

        // The speech was on the microphone from 1.0 s after the pet began to listen (0.5 s in) for 2.0 s.
        var speechEnds = 0.5 + HeadlessHost.FrameSeconds + 1.0 + speech.Length / (double)rate;
        // With 2.0 s of speech, speechEnds is about 3.5 s, so talk may start from about 5.5 s. The
        // upper bound adds the recorder's own delay and 0.2 s of slack.
        Assert.InRange(talkedAt - speechEnds, 2.0, 2.0 + AudioRecorder.ListenDelay + 0.2);

        // The reply: the speech, a quarter higher, about as loud.
        var output = world.Output!.Left.ToArray();
        // Output is kept from time zero, so seconds times the rate gives the index: a talk start
        // at 5.5 s is sample 242550.
        var reply = output.AsSpan((int)(talkedAt * GameWorld.Rate));
        var inF0 = PitchMeter.MedianF0(speech, rate);
        var outF0 = PitchMeter.MedianF0(reply, GameWorld.Rate);
        Assert.InRange(outF0 / inF0, 1.25 * 0.96, 1.25 * 1.04);
        // The mixer runs at twice the speech's rate, so the same duration takes twice as many
        // samples.
        Assert.InRange(Voices.Rms(reply.Slice(0, speech.Length * 2)) / Voices.Rms(speech), 0.75, 1.33);
        Assert.True(Voices.Rms(output.AsSpan(0, (int)(talkedAt * GameWorld.Rate))) < 1e-6, "the recording source was heard");
    }

    [Fact]
    public void A_clip_cut_by_an_outside_stop_is_dropped_and_the_next_round_still_hears_twice()
    {
        var (speech, rate) = Voices.Speech;
        // Speech at 1.0 s (stopped from outside while it is being recorded), and again at 6.0 s.
        var track = Voices.Track(1.0, speech, 5.0 - speech.Length / (double)rate, rate).Concat(Voices.Track(0.0, speech, 6.0, rate)).ToArray();
        using var world = GameWorld.WithPet(w => w.File(track, rate));
        var audio = PlayerAudioManager.instance!;
        var recorder = world.Find<AudioRecorder>();
        Assert.True(world.RunUntil(() => recorder.State == AudioRecorder.RecordingState.Record, 3));
        // Stops inside the 2.0 s sentence, before the recorder could have finished the clip by
        // itself.
        world.Seconds(1.5);

        audio.StopRecording();
        Assert.Equal(AudioRecorder.RecordingState.Stop, recorder.State);
        Assert.False(audio.IsRecordingEnd);
        Assert.Null(audio.currentClip);
        Assert.Equal(0, world.Count(Recorded));

        // Listening again, the second sentence is heard by both subscriptions as before.
        audio.StartRecording();
        Assert.True(world.RunUntil(() => world.Count(TalkStart) == 1, 12));
        // The count was 0 after the stop, so both lines belong to the second sentence. A
        // subscription lost or doubled by the restart would change the number.
        Assert.Equal(2, world.Count(Recorded));
    }

    [Fact]
    public void For_half_a_second_the_pet_neither_listens_nor_animates()
    {
        var (speech, rate) = Voices.Speech;
        using var world = GameWorld.WithPet(w => w.File(speech, rate));
        var recorder = world.Find<AudioRecorder>();
        Assert.True(world.RunUntil(() => world.Count(IdleStart) > 0, 1));
        // The lower bound proves that idle did not start early; two frames above it allow for the
        // delay ending between frames.
        Assert.InRange(world.Now, Player.InitDelay, Player.InitDelay + 2 * HeadlessHost.FrameSeconds);
        Assert.Equal(AudioRecorder.RecordingState.Sleep, recorder.State);
        Assert.True(PetAnimator(world).GetBool("Idle"));
        Assert.False(PetAnimator(world).GetBool("Talk"));
    }

    [Fact]
    public void A_flag_raised_in_the_other_state_waits_for_its_own_state()
    {
        using var world = GameWorld.WithPet(w => new FakeMicrophone(8000, 48000));
        var audio = PlayerAudioManager.instance!;
        var machine = world.Find<Player>();
        // Just past the start delay, so the machine is already in idle.
        world.Seconds(0.6);
        Assert.Equal(FSMStateID.IdleFSMStateID, machine.fsmSystem!.mCurrentStateID);

        // Idle does not look at this flag, so it must survive a full second without a transition.
        audio.IsPlayingEnd = true;
        world.Seconds(1);
        Assert.Equal(FSMStateID.IdleFSMStateID, machine.fsmSystem.mCurrentStateID);
        Assert.True(audio.IsPlayingEnd);
        Assert.Equal(0, world.Count(TalkReason));

        // A clip arrives: talk starts, finds the old flag and goes straight back to idle.
        var clip = AudioClip.Create("audio", GameWorld.Rate, 1, GameWorld.Rate, false);
        // Called directly, as if a recording had ended. The clip lasts one second, so a return to
        // idle within two frames can come only from the old flag, not from the clip's end.
        audio.OnRecordingEnd(clip);
        world.Frames(2);
        // SkipWhile drops the first idle start and the recording line. The one Played line is the
        // stop report that starting playback sends.
        Assert.Equal([IdleReason, IdleEnd, TalkStart, Played, TalkReason, TalkEnd, IdleStart],
            world.Debug.Where(MachineLines.Contains).SkipWhile(l => l != IdleReason).ToArray());
        Assert.False(audio.IsPlayingEnd);
        Assert.Equal(FSMStateID.IdleFSMStateID, machine.fsmSystem.mCurrentStateID);
    }

    [Fact]
    public void Talk_turns_the_idle_bool_off_and_leaving_talk_leaves_the_bools_to_the_next_state()
    {
        using var world = GameWorld.WithPet(w => new FakeMicrophone(8000, 48000));
        var audio = PlayerAudioManager.instance!;
        world.Seconds(0.6);
        var animator = PetAnimator(world);
        // Half a second long and never given samples: the test needs its duration, not its sound.
        var clip = AudioClip.Create("audio", GameWorld.Rate / 2, 1, GameWorld.Rate, false);
        audio.OnRecordingEnd(clip);
        world.Frames(2);
        Assert.Equal((false, true), (animator.GetBool("Idle"), animator.GetBool("Talk")));

        // Recorded while talking: waits for idle; the talk's own end brings idle back, which sets the bools again.
        audio.IsRecordingEnd = true;
        // Cleared by hand, so the bools seen after the talk ends show what idle's start sets.
        animator.SetBool("Talk", false);
        Assert.True(world.RunUntil(() => world.Count(TalkEnd) == 1, 2));
        Assert.Equal((true, false), (animator.GetBool("Idle"), animator.GetBool("Talk")));
        // No new clip arrives here; the flag raised during the talk is enough to start the second
        // one.
        Assert.True(world.RunUntil(() => world.Count(TalkStart) == 2, 0.2));
        Assert.False(audio.IsRecordingEnd);
    }

    [Fact]
    public void Without_a_microphone_the_pet_stays_idle_and_says_why()
    {
        using var world = GameWorld.WithPet();
        world.Seconds(3);
        Assert.Equal(FSMStateID.IdleFSMStateID, world.Find<Player>().fsmSystem!.mCurrentStateID);
        // Three seconds of idling must give one warning, not one per frame.
        Assert.Single(world.Engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text == "Microphone was not find");
        Assert.DoesNotContain(world.Engine.Logger.Lines, l => l.level == LogLevel.Error);
    }
}
