using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Pet;

/// <summary>
/// The pet's ear. While listening it keeps the first microphone open, plays the microphone clip (muted) on its own
/// source to measure each frame's level from that source's spectrum, starts a recording 0.2 s before the first loud
/// frame, and once it has been quiet for more than 2 s cuts the spoken part (less the last second) into a new clip
/// and hands it over through <see cref="OnRecordingEnd"/>.
/// </summary>
public sealed class AudioRecorder : Behaviour
{
    public enum RecordingState
    {
        Stop = 0,
        Prepare = 1,
        Sleep = 2,
        Record = 3,
    }

    /// <summary>
    /// Coherent gain of the 4-term Blackman-Harris window (its mean value). The engine's spectrum is NAudio's FFT
    /// scaled by 1/N, so a full-scale sine reads 0.5 in its peak bin without a window but only 0.5 × 0.359 with this
    /// one. The level is divided by it, which puts the windowed spectrum back on the unwindowed scale. Measured on
    /// espeak-ng speech through the engine's spectrum (Parlopet.Tests, VoiceLevelTests): speech at RMS 0.05 peaks
    /// at 0.7–1.1 against the threshold of 0.5, white noise at RMS 0.005 at 0.15, pink 0.10, a rumble 0.05, mains
    /// hum 0.01. Without the division speech at RMS 0.05 never reached the threshold.
    /// </summary>
    public const float BlackmanHarrisCoherentGain = 0.35875f;

    /// <summary>
    /// The recording source starts this much after the microphone's first sample. The mixer renders a little ahead
    /// of the sound card (50 ms at 60 frames a second, more on slow frames) while captured audio arrives a little late, so a source
    /// started at once would play the clip ahead of what has been written into it and hear silence. Positions and
    /// cuts are in clip samples, so the delay changes only when speech is noticed, not what is cut.
    /// </summary>
    public const float ListenDelay = 0.2f;

    /// <summary>How long a starting microphone may take to send its first sample before the recorder gives up.</summary>
    public const float FirstSampleTimeout = 1f;

    public float noiseMin = 0.5f;
    public int frequency = 44100;
    public int timeForRecording = 600;
    public float timeForSilence = 2.0f;
    public AudioRecorderEvent? OnRecordingStart;
    public AudioRecorderClipEvent? OnRecordingEnd;

    private AudioSource? _sourceRecording;
    private RecordingState _state = RecordingState.Stop;
    private readonly float[] _clipSampleData = new float[1024];
    private float _time;
    private int _frequency = 16000;
    private int _startSample;
    private string? _micName;
    private float _prepareTime;

    /// <summary>Level of the current frame; 0 when stopped.</summary>
    public float currentFrameAverage { get; set; }

    public RecordingState State => _state;

    internal int startSample => _startSample;

    /// <summary>The sampling rate of the current (or last) listening phase.</summary>
    internal int recordingFrequency => _frequency;

    /// <summary>The level measured by the latest frame step (kept between frames, unlike <see cref="currentFrameAverage"/>).</summary>
    public float heardLevel { get; private set; }

    /// <summary>True while listening and the latest frame was loud enough to count as speech (ears up).</summary>
    public bool hearingSpeech => _state is RecordingState.Sleep or RecordingState.Record && heardLevel > noiseMin;

    protected override void Awake()
    {
        _sourceRecording = GetComponent<AudioSource>();
        if (_sourceRecording)
        {
            // The pet must never hear itself through the speaker: this source is only measured.
            _sourceRecording!.mute = true;
            _sourceRecording.playOnAwake = false;
            _sourceRecording.loop = false;
        }
    }

    // A recorder that goes (its scene unloads, its pet is switched off) must not leave a real device capturing
    // into its buffer, with the system's recording light on, through the mini-games.
    protected override void OnDisable() => Abandon();

    protected override void OnDestroy() => Abandon();

    /// <summary>Stops listening without delivering what was heard so far.</summary>
    private void Abandon()
    {
        if (_state == RecordingState.Stop) return;
        _state = RecordingState.Stop;
        _time = 0f;
        heardLevel = 0f;
        CloseMicrophone();
    }

    public bool StartRecording()
    {
        var devices = Microphone.devices;
        if (devices.Length == 0)
        {
            Log.Warning("Microphone was not find");
            return false;
        }
        _micName = devices[0];
        _state = RecordingState.Prepare;

        Microphone.GetDeviceCaps(_micName, out var minFreq, out var maxFreq);
        minFreq = Math.Max(minFreq, 100);
        maxFreq = Math.Max(maxFreq, 100);
        _frequency = Math.Min(Math.Max(frequency, minFreq), maxFreq);

        var clip = Microphone.Start(_micName, false, timeForRecording, _frequency);
        if (clip is null)
        {
            Log.Warning($"The microphone '{_micName}' could not be started; the pet is not listening");
            _state = RecordingState.Stop;
            return false;
        }
        if (_sourceRecording) _sourceRecording!.clip = clip;

        // A file microphone has its first sample at once and listening starts in this call. A live one takes a few
        // milliseconds; rather than hold the frame up, the recorder stays in Prepare and the frame step finishes
        // the start when the sample is in, or gives up after a second (access denied, a dead device).
        _prepareTime = 0f;
        if (Microphone.GetPosition(_micName) >= 1) BeginListening();
        return true;
    }

    private void BeginListening()
    {
        _state = RecordingState.Sleep;
        if (_sourceRecording) _sourceRecording!.PlayDelayed(ListenDelay);
        OnRecordingStart?.Invoke();
    }

    private void WaitForFirstSample()
    {
        if (Microphone.GetPosition(_micName) >= 1)
        {
            BeginListening();
            return;
        }
        _prepareTime += Time.unscaledDeltaTime;
        if (_prepareTime <= FirstSampleTimeout) return;
        Log.Warning($"The microphone '{_micName}' sent no sound within {FirstSampleTimeout:0.#} s; the pet is not listening");
        CloseMicrophone();
        _state = RecordingState.Stop;
    }

    /// <summary>
    /// The mean spectral magnitude of what the recording source plays, over 1024 bins (channel 0, Blackman-Harris),
    /// × 1000 and divided by the window's coherent gain (see <see cref="BlackmanHarrisCoherentGain"/>).
    /// </summary>
    public float GetCurrentFrameAverage()
    {
        if (!_sourceRecording) return 0f;
        _sourceRecording!.GetSpectrumData(_clipSampleData, 0, FFTWindow.BlackmanHarris);
        var sum = 0f;
        for (var i = 0; i < _clipSampleData.Length; i++) sum += MathF.Abs(_clipSampleData[i]);
        currentFrameAverage = sum / _clipSampleData.Length * 1000f / BlackmanHarrisCoherentGain;
        return currentFrameAverage;
    }

    protected override void Update() => FrameStep();

    /// <summary>The per-frame step; allocates nothing.</summary>
    internal void FrameStep()
    {
        currentFrameAverage = 0f;
        if (_state == RecordingState.Stop)
        {
            heardLevel = 0f;
            return;
        }
        if (_state == RecordingState.Prepare)
        {
            WaitForFirstSample();
            return;
        }
        var level = GetCurrentFrameAverage();
        heardLevel = level;
        var p = _sourceRecording ? _sourceRecording!.timeSamples : 0;

        if (_state == RecordingState.Sleep && level > noiseMin)
        {
            _state = RecordingState.Record;
            _startSample = Math.Max(p - (int)(_frequency * 0.2f), 0);
        }

        if (_state == RecordingState.Record)
        {
            if (level > noiseMin) _time = 0f;
            else
            {
                // The microphone runs in real time, so the silence rule does too.
                _time += Time.unscaledDeltaTime;
                if (_time > 2.0f && timeForSilence * _frequency < p)
                {
                    StopRecording();
                    return;
                }
            }
        }

        if (_state is RecordingState.Sleep or RecordingState.Record) GuardBufferEnd(p);
    }

    /// <summary>
    /// The microphone buffer does not loop. Half a second before its end a recording is cut there and delivered
    /// (all of it: its last second is speech, not the silence that normally ends it), and a phase still waiting
    /// for speech starts over on a fresh buffer, so a pet left alone for a long time keeps listening.
    /// </summary>
    private void GuardBufferEnd(int p)
    {
        var clip = _sourceRecording ? _sourceRecording!.clip : null;
        if (clip is null) return;
        if (p < clip.samples - _frequency / 2) return;
        if (_state == RecordingState.Record)
        {
            Stop(trailingSilence: 0);
            return;
        }
        CloseMicrophone();
        _state = RecordingState.Stop;
        StartRecording();
    }

    public void StopRecording() => Stop(trailingSilence: _frequency);

    /// <summary>Ends listening and delivers the samples from the recording's start to <paramref name="trailingSilence"/> before the play position.</summary>
    private void Stop(int trailingSilence)
    {
        if (Microphone.devices.Length == 0) return;
        _state = RecordingState.Stop;
        _time = 0f;
        heardLevel = 0f;

        var p = _sourceRecording ? _sourceRecording!.timeSamples : 0;
        var length = p - trailingSilence - _startSample;
        var micClip = _sourceRecording ? _sourceRecording!.clip : null;
        if (length >= 1 && micClip)
        {
            var data = new float[length * micClip!.channels];
            micClip.GetData(data, _startSample);
            var clip = AudioClip.Create("audio", length, micClip.channels, _frequency, false);
            clip.SetData(data, 0);
            OnRecordingEnd?.Invoke(clip);
        }
        CloseMicrophone();
    }

    private void CloseMicrophone()
    {
        if (_micName is not null) Microphone.End(_micName);
        if (!_sourceRecording) return;
        _sourceRecording!.Stop();
        var clip = _sourceRecording.clip;
        _sourceRecording.clip = null;
        if (clip) Destroy(clip);
    }
}
