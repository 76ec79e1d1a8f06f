using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Vantry;

/// <summary>
/// Plays Sky Jump's effects on its own audio source, at most seven overlapping copies of each, quieter the more
/// overlap. Its mute switch is the stored "MutePreference" that Branches shares. Lives across scene loads.
/// </summary>
public class SoundManagerSkyJump : Behaviour
{
    public const string MUTE_PREF_KEY = "MutePreference";
    public const int MUTED = 1;
    public const int UN_MUTED = -1;

    /// <summary>A clip and how many copies of it are playing now.</summary>
    public sealed class Sound : CappedSound;

    /// <summary>The single live manager, or none.</summary>
    public static SoundManagerSkyJump? Instance
    {
        get => SkyJumpRun.Current.sound is { } m && m ? m : null;
        private set => SkyJumpRun.Current.sound = value;
    }

    /// <summary>Raised by <see cref="ToggleMute"/> with the new muted state.</summary>
    public static event Action<bool> MuteStatusChanged
    {
        add => SkyJumpRun.Current.muteStatusChanged += value;
        remove => SkyJumpRun.Current.muteStatusChanged -= value;
    }

    public int maxSimultaneousSounds = 7;
    public Sound jump = new();
    public Sound hitItem = new();
    public Sound gameOver = new();
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        audioSource = GetComponent<AudioSource>();
        SetMute(IsMuted());
    }

    protected override void OnDestroy()
    {
        if (SkyJumpRun.Current.sound == this) SkyJumpRun.Current.sound = null;
    }

    public void PlaySound(Sound sound, bool autoScaleVolume = true, float maxVolumeScale = 1f) =>
        StartCoroutine(CRPlaySound(sound, autoScaleVolume, maxVolumeScale));

    private IEnumerator CRPlaySound(Sound sound, bool autoScaleVolume, float maxVolumeScale) =>
        sound.Play(audioSource, maxSimultaneousSounds, autoScaleVolume, maxVolumeScale);

    public bool IsMuted() => Preferences.GetInt(MUTE_PREF_KEY, UN_MUTED) == MUTED;

    public void SetMute(bool isMuted)
    {
        if (audioSource) audioSource!.mute = isMuted;
    }

    public void ToggleMute()
    {
        var muted = !IsMuted();
        Preferences.SetInt(MUTE_PREF_KEY, muted ? MUTED : UN_MUTED);
        SkyJumpRun.Current.RaiseMuteStatusChanged(muted);
        SetMute(muted);
    }

    public void PauseMusic()
    {
        if (audioSource) audioSource!.Pause();
    }

    public void ResumeMusic()
    {
        if (audioSource) audioSource!.UnPause();
    }

    public void Stop()
    {
        if (audioSource) audioSource!.Stop();
    }
}
