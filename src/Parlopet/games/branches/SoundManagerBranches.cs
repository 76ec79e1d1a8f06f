/*
 * Plays the game's effects and music through one audio source and keeps the two sound switches in
 * the preferences. Start fetches the source and applies the stored mute setting. Effects run as
 * coroutines on this component, while music goes through a theme that PlayMusic creates when there
 * is none. The switches are read from the preferences on each query, so no copy of them is held
 * here, and changes are announced through BranchesRun.Current.
 */
using System.Collections;
using Parlopet.Common.Kit;
using Parlopet.Games.Branches;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Vantry;

/// <summary>
/// Effects and music of the Branches game on one audio source: at most seven overlapping plays of a sound (each
/// quieter than the last), a mute switch and a music switch kept in the preferences.
/// </summary>
public class SoundManagerBranches : Behaviour
{
    /// <summary>A clip and how many plays of it are under way.</summary>
    [Serializable]
    public sealed class Sound : CappedSound;

    public enum PlayingState
    {
        Playing = 0,
        Paused = 1,
        Stopped = 2,
    }

    public const string MUTE_PREF_KEY = "MutePreference";
    public const int MUTED = 1;
    public const int UN_MUTED = 0;
    public const string MUSIC_PREF_KEY = "MusicPreference";
    public const int MUSIC_OFF = 0;
    public const int MUSIC_ON = 1;

    public static SoundManagerBranches? Instance
    {
        get => BranchesRun.Current.soundManager is { } m && m ? m : null;
        private set => BranchesRun.Current.soundManager = value;
    }

    public static event Action<bool>? MuteStatusChanged
    {
        add => BranchesRun.Current.muteStatusChanged += value;
        remove => BranchesRun.Current.muteStatusChanged -= value;
    }

    public static event Action<bool>? MusicStatusChanged
    {
        add => BranchesRun.Current.musicStatusChanged += value;
        remove => BranchesRun.Current.musicStatusChanged -= value;
    }

    public int maxSimultaneousSounds = 7;
    public AudioSource? audioSource;

    public Sound button = new();
    public Sound coin = new();
    public Sound rotateTrunk = new();
    public Sound hitTrunk = new();
    public Sound gameOver = new();
    public Sound tick = new();
    public Sound rewarded = new();

    /// <summary>The theme, played on <see cref="audioSource"/>; the scene starts it on its first frame.</summary>
    public GameTheme? theme;

    /// <summary>
    /// A missing or destroyed theme counts as stopped, and paused is tested before playing, so a
    /// theme reporting both is Paused.
    /// </summary>
    public PlayingState musicState =>
        theme is not { } t || !t ? PlayingState.Stopped : t.isPaused ? PlayingState.Paused : t.isPlaying ? PlayingState.Playing : PlayingState.Stopped;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // Must come before SetMute, which does nothing without a source.
        audioSource = GetComponent<AudioSource>();
        SetMute(IsMuted());
    }

    public void PlaySound(Sound sound, bool autoScaleVolume = true, float maxVolumeScale = 1f) =>
        StartCoroutine(CRPlaySound(sound, autoScaleVolume, maxVolumeScale));

    public IEnumerator CRPlaySound(Sound sound, bool autoScaleVolume = true, float maxVolumeScale = 1f) =>
        sound.Play(audioSource, maxSimultaneousSounds, autoScaleVolume, maxVolumeScale);

    /// <summary>
    /// Only a stored 1 means muted; with nothing stored the default 0 leaves sound on.
    /// </summary>
    public bool IsMuted() => Preferences.GetInt(MUTE_PREF_KEY, UN_MUTED) == MUTED;

    /// <summary>
    /// Changes the source only; ToggleMute is what stores the choice.
    /// </summary>
    public void SetMute(bool isMuted)
    {
        if (audioSource) audioSource!.mute = isMuted;
    }

    public void ToggleMute()
    {
        var mute = !IsMuted();
        Preferences.SetInt(MUTE_PREF_KEY, mute ? MUTED : UN_MUTED);
        // The preference is already written here, so a listener calling IsMuted gets the new
        // value, though the source itself changes just after.
        BranchesRun.Current.RaiseMuteStatusChanged(mute);
        SetMute(mute);
    }

    public void PlayMusic(AudioClip? music, bool loop = true)
    {
        // With music off the request is dropped, not remembered: no theme is created for a later
        // ResumeMusic to pick up.
        if (IsMusicOff() || !audioSource) return;
        if (!theme)
        {
            theme = GameTheme.Create(gameObject, music, () => !IsMusicOff(), null, source: audioSource);
            // Playback is started explicitly by the Play call below, with the caller's loop
            // choice.
            theme.playOnStart = false;
        }
        theme!.Play(music, loop);
    }

    public bool IsMusicOff() => Preferences.GetInt(MUSIC_PREF_KEY, MUSIC_ON) == MUSIC_OFF;

    public void PauseMusic()
    {
        if (theme) theme!.Pause();
    }

    public void ResumeMusic()
    {
        if (theme) theme!.Resume();
    }

    public void StopMusic()
    {
        if (theme) theme!.Stop();
        else if (audioSource) audioSource!.Stop();
    }

    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            // Written before resuming because the theme's callback from PlayMusic reads this
            // preference.
            Preferences.SetInt(MUSIC_PREF_KEY, MUSIC_ON);
            ResumeMusic();
            BranchesRun.Current.RaiseMusicStatusChanged(true);
        }
        else
        {
            Preferences.SetInt(MUSIC_PREF_KEY, MUSIC_OFF);
            PauseMusic();
            BranchesRun.Current.RaiseMusicStatusChanged(false);
        }
    }
}
