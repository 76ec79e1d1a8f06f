using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Common.Kit;

/// <summary>
/// A mini-game's theme: a looping clip under the game's music switch. It silences the hub's theme when it starts,
/// and stops when its scene goes. With no clip the game keeps the hub's theme (the Walkabout walks the hub's world).
/// </summary>
public class GameTheme : Behaviour
{
    public AudioClip? clip;

    /// <summary>The source the theme plays on; one is made on this object when none is set.</summary>
    public AudioSource? source;

    public float volume = 1f;
    public bool loop = true;

    /// <summary>The game's music switch, read each time the theme starts.</summary>
    public Func<bool> musicOn = () => true;

    public IHubTheme? hubTheme;

    /// <summary>Starts the theme on the first frame; off when the game starts it itself.</summary>
    public bool playOnStart = true;

    private bool playing;
    private bool paused;

    public bool isPlaying => playing && !paused;
    public bool isPaused => playing && paused;

    /// <summary>A theme on <paramref name="host"/>, its clip on the source already (playing waits for the first frame).</summary>
    public static GameTheme Create(GameObject host, AudioClip? clip, Func<bool> musicOn, IHubTheme? hubTheme, float volume = 1f, AudioSource? source = null)
    {
        var theme = host.AddComponent<GameTheme>();
        theme.clip = clip;
        theme.musicOn = musicOn;
        theme.hubTheme = hubTheme;
        theme.volume = volume;
        theme.source = source;
        if (clip is not null) theme.Prepare();
        return theme;
    }

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    /// <summary>Starts the theme from its beginning unless music is switched off; returns whether it plays.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            hubTheme?.ResumeTheme();
            return false;
        }
        hubTheme?.PauseTheme();
        if (!musicOn()) return false;
        StartPlaying();
        playing = true;
        paused = false;
        return true;
    }

    /// <summary>Plays <paramref name="music"/> instead of the clip set so far.</summary>
    public bool Play(AudioClip? music, bool loops)
    {
        clip = music;
        loop = loops;
        return Play();
    }

    public void Pause()
    {
        if (!isPlaying) return;
        paused = true;
        PausePlaying();
    }

    public void Resume()
    {
        if (!isPaused) return;
        paused = false;
        ResumePlaying();
    }

    public void Stop()
    {
        var was = playing;
        playing = false;
        paused = false;
        if (was) StopPlaying();
    }

    // The scene is going (or the theme's object with it): the theme must not play on into the next one. A theme's
    // samples are some 10 MB; the clip stays known and is read again (on a worker) when its game comes back, so a
    // session through every game does not keep every game's music.
    protected override void OnDestroy()
    {
        Stop();
        if (clip is { isFileBacked: true } c) c.UnloadAudioData();
    }

    protected virtual void StartPlaying()
    {
        Prepare();
        source!.Stop();
        source.Play();
    }

    protected virtual void PausePlaying()
    {
        if (source) source!.Pause();
    }

    protected virtual void ResumePlaying()
    {
        if (source) source!.UnPause();
    }

    protected virtual void StopPlaying()
    {
        if (source) source!.Stop();
    }

    private void Prepare()
    {
        if (!source)
        {
            source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        source!.clip = clip;
        source.loop = loop;
        source.volume = volume;
    }
}
