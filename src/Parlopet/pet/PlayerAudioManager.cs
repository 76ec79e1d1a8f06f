using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet.Pet;

/// <summary>
/// The glue of the pet's voice: owns the clip the recorder delivers, starts and stops the recorder and the player
/// for the state machine, raises the two flags it polls, and sets the voice mixer's two parameters.
/// </summary>
public sealed class PlayerAudioManager : Behaviour
{
    /// <summary>The pet's audio manager, set when it is created.</summary>
    public static PlayerAudioManager? instance =>
        Engine.CurrentOrNull is { } e && e.TryGet<InstanceSlot<PlayerAudioManager>>(out var slot) ? slot.Live : null;

    private static InstanceSlot<PlayerAudioManager> Slot => Engine.Current.Get<InstanceSlot<PlayerAudioManager>>();

    public AudioRecorder? recorder;
    public AudioPlayer? player;
    public AudioMixer? mixerPlayer;

    private AudioClip? _currentClip;
    private float[]? _levelBuffer;
    private bool _stopping;

    /// <summary>A new clip has arrived; read and cleared by the idle state.</summary>
    public bool IsRecordingEnd;

    /// <summary>The clip has played to its end; read and cleared by the talk state.</summary>
    public bool IsPlayingEnd;

    /// <summary>The clip waiting to be (or being) played.</summary>
    public AudioClip? currentClip => _currentClip;

    protected override void Awake() => Slot.value = this;

    /// <summary>
    /// Loudness (RMS) of the pet's voice as it is heard now, for lip sync: the player's output over the last 1024
    /// frames, taken one shifter frame back, since the pitch effect delays the voice by that much. 0 when silent.
    /// Allocates nothing after the first call.
    /// </summary>
    public float GetVoiceLevel()
    {
        const int window = 1024;
        var source = player ? player!.source : null;
        if (!source) return 0f;
        var lag = mixerPlayer && mixerPlayer!.GetFloat(PetVoiceMixer.FftParameter, out var fft) ? PitchShiftEffect.FrameSizeFor(fft) : 0;
        _levelBuffer ??= new float[window + PitchShiftEffect.MaxFrameSize];
        source!.GetOutputData(_levelBuffer, 0);
        var end = _levelBuffer.Length - lag;
        var sum = 0f;
        for (var i = end - window; i < end; i++) sum += _levelBuffer[i] * _levelBuffer[i];
        return MathF.Sqrt(sum / window);
    }

    protected override void Start()
    {
        if (mixerPlayer)
        {
            mixerPlayer!.SetFloat(PetVoiceMixer.PitchParameter, PetVoiceSliders.Patch(GameData.GetPatchData()));
            mixerPlayer.SetFloat(PetVoiceMixer.FftParameter, PetVoiceSliders.Shifter(GameData.GetShifterData()));
        }
        if (recorder) (recorder!.OnRecordingEnd ??= new AudioRecorderClipEvent()).AddListener(OnRecordingEnd);
        if (player) (player!.OnPlaybackEnd ??= new AudioPlayerBoolEvent()).AddListener(OnPlayingEnd);
    }

    protected override void OnDestroy()
    {
        recorder?.OnRecordingEnd?.RemoveListener(OnRecordingEnd);
        player?.OnPlaybackEnd?.RemoveListener(OnPlayingEnd);
        Slot.Release(this);
    }

    public void StartRecording()
    {
        if (!recorder) return;
        (recorder!.OnRecordingEnd ??= new AudioRecorderClipEvent()).AddListener(OnRecordingEnd);
        recorder.StartRecording();
    }

    public void StopRecording()
    {
        if (!recorder) return;
        // Unsubscribed first: a clip this stop would cut is not taken. The handler is subscribed twice (in Start and
        // in StartRecording, hence the doubled log line); the other subscription stays, so it ignores the stop's clip.
        recorder!.OnRecordingEnd?.RemoveListener(OnRecordingEnd);
        _stopping = true;
        try { recorder.StopRecording(); }
        finally { _stopping = false; }
    }

    public void StartPlaying()
    {
        if (player) player!.StartPlaying(_currentClip);
        else OnPlayingEnd(false);
    }

    public void StopPlaying()
    {
        if (player) player!.StopPlaying();
    }

    public void ChangePatch(float data)
    {
        if (mixerPlayer) mixerPlayer!.SetFloat(PetVoiceMixer.PitchParameter, data);
    }

    public void ChangeShifter(float data)
    {
        if (mixerPlayer) mixerPlayer!.SetFloat(PetVoiceMixer.FftParameter, data);
    }

    public void OnRecordingEnd(AudioClip clip)
    {
        if (_stopping) return;
        _currentClip = clip;
        IsRecordingEnd = true;
        Log.Debug("=========OnRecordingEnd==========");
    }

    public void OnPlayingEnd(bool b)
    {
        Log.Debug("=========OnPlayingEnd==========");
        if (!b) return;
        if (_currentClip) Destroy(_currentClip);
        _currentClip = null;
        IsPlayingEnd = true;
    }
}
