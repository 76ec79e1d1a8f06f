using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Plays clips into the engine's mix: one main clip (play, pause, stop, loop, seek) plus any number of
/// overlapping one-shots. Positions advance with the audio clock: the sound card, or the virtual clock headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipField;
    private float volumeField = 1f;
    private float pitchField = 1f;

    // Main voice.
    internal bool playing;
    internal bool paused;
    internal double position;
    internal long delayFrames;

    internal readonly List<OneShot> oneShots = new();
    internal OutputHistory? history;
    internal int systemIndex = -1;

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool playOnAwake = true;

    public bool loop;

    /// <summary>Silences the source while it keeps playing (its spectrum is still measured).</summary>
    public bool mute;

    /// <summary>The mixer group to play through; none plays straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>The clip to play. Changing it stops the current playback.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            if (playing) StopMain();
            clipField = value;
            position = 0;
        }
    }

    /// <summary>Linear gain 0..1.</summary>
    public float volume
    {
        get => volumeField;
        set => volumeField = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volumeField;
    }

    /// <summary>Playback speed (and so pitch), 0..3; 1 is normal.</summary>
    public float pitch
    {
        get => pitchField;
        set => pitchField = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : pitchField;
    }

    /// <summary>True while the main clip or a one-shot plays (a paused source is not playing).</summary>
    public bool isPlaying => !paused && (playing || oneShots.Count > 0);

    /// <summary>Play position of the main clip in sample frames of the clip.</summary>
    public int timeSamples
    {
        // The nudge hides the last bit of rounding of a resampled position (16000/44100 is not exact in binary).
        get => (int)Math.Min(Math.Floor(position + 1e-6), int.MaxValue);
        set => Seek(value);
    }

    /// <summary>Play position of the main clip in seconds.</summary>
    public float time
    {
        get => clipField is { frequency: > 0 } c ? (float)(position / c.frequency) : 0f;
        set
        {
            if (clipField is { frequency: > 0 } c && float.IsFinite(value)) Seek(value * (double)c.frequency);
        }
    }

    /// <summary>Plays the clip from its start, or resumes it where it was paused.</summary>
    public void Play() => StartMain(0);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of audio time.</summary>
    public void PlayDelayed(float delay) =>
        StartMain(float.IsFinite(delay) && delay > 0 ? (long)Math.Round(delay * (double)Engine.Current.Get<AudioSystem>().SampleRate) : 0);

    /// <summary>Plays <paramref name="clip"/> once over whatever else the source plays; it does not change <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!clip || !CanPlay("PlayOneShot")) return;
        if (!Ready(clip!)) return;
        oneShots.Add(new OneShot(clip!, 0, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f));
        Register();
    }

    public void Pause()
    {
        if (playing || oneShots.Count > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        StopMain();
        oneShots.Clear();
    }

    /// <summary>
    /// Magnitudes of the spectrum of what the source played most recently (after its volume, before mute and
    /// the mixer): <c>samples.Length</c> bins (a power of two, 64..8192) from 0 Hz up to half the output rate,
    /// from an FFT over twice as many frames. A unit sine reads 0.5 in its bin with no window, about 0.18 with
    /// Blackman-Harris. Allocates nothing after the first call of a size.
    /// </summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        var system = Engine.Current.Get<AudioSystem>();
        history ??= new OutputHistory(AudioSystem.DefaultHistoryFrames);
        system.Spectrum(history, samples, channel, window);
    }

    /// <summary>The latest <c>samples.Length</c> output samples of one channel (0 left, 1 right), oldest first.</summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channel is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(channel), "The mix has two channels: 0 and 1.");
        history ??= new OutputHistory(AudioSystem.DefaultHistoryFrames);
        history.EnsureCapacity(samples.Length);
        history.CopyLatest(samples, channel);
    }

    protected override void OnEnable()
    {
        Register();
        if (playOnAwake && clipField) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Unregister();
    }

    /// <summary>A copy starts silent and unregistered, with its own output history (it plays on enable if set to).</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        StopMain();
        oneShots.Clear();
        history = null;
        systemIndex = -1;
    }

    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (Engine.CurrentOrNull is { } e && e.TryGet<AudioSystem>(out var audio)) audio.Unregister(this);
    }

    private void StartMain(long delay)
    {
        if (!clipField)
        {
            if (playing) StopMain();
            return;
        }
        if (!CanPlay("Play") || !Ready(clipField!)) return;
        if (paused && playing && delay == 0)
        {
            paused = false;
            return;
        }
        paused = false;
        if (playing) position = 0;
        playing = true;
        delayFrames = delay;
        if (position >= clipField!.samples) position = 0;
        Register();
    }

    internal void StopMain()
    {
        playing = false;
        paused = false;
        position = 0;
        delayFrames = 0;
    }

    private void Seek(double frames)
    {
        var length = clipField?.samples ?? 0;
        if (length <= 0 || double.IsNaN(frames)) return;
        position = Math.Clamp(Math.Floor(frames), 0, length - 1);
    }

    private bool CanPlay(string what)
    {
        if (isDestroyed) return false;
        // Before its first wake-up (a scene still being built) the source may be told to play already.
        if (awoken ? isActiveAndEnabled : gameObject.activeInHierarchy) return true;
        Log.Warning($"AudioSource.{what}: '{name}' is disabled and cannot play");
        return false;
    }

    private static bool Ready(AudioClip clip)
    {
        if (clip.loadState is AudioDataLoadState.Unloaded) clip.LoadAudioData();
        return clip.loadState is AudioDataLoadState.Loaded or AudioDataLoadState.Loading;
    }

    private void Register() => Engine.Current.Get<AudioSystem>().Register(this);

    internal struct OneShot(AudioClip clip, double position, float volumeScale)
    {
        public readonly AudioClip clip = clip;
        public double position = position;
        public readonly float volumeScale = volumeScale;
    }
}
