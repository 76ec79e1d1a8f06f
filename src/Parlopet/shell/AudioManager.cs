using Parlopet.Common.Kit;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>
/// The shell's sound service: one music source that screens pause and resume, and five pooled effect sources
/// for the interface sounds (click, coin, heart, prompt) and any other clip. Its volumes follow the stored
/// music and sound switches, read when a manager is created. Creates itself on demand (<see cref="Init"/>).
/// </summary>
public class AudioManager : Behaviour
{
    public const int PoolSize = 5;

    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public AudioManager? instance;
        public float musicVolume = 0.75f;
        public float sfxVolume = 0.75f;
    }

    // Statics belong to the run (the engine), so each test's engine starts fresh.
    private static RunState Run => Engine.Current.Get<RunState>();

    /// <summary>The live manager, or none.</summary>
    public static AudioManager? instance
    {
        get => Run.instance is { } m && m ? m : null;
        private set => Run.instance = value;
    }

    public static float musicVolume
    {
        get => Run.musicVolume;
        set => Run.musicVolume = value;
    }

    public static float sfxVolume
    {
        get => Run.sfxVolume;
        set => Run.sfxVolume = value;
    }

    public List<AudioSource> audioSourceList = new();
    public AudioSource? musicSource;
    public Transform? thisT;
    public AudioClip? buttonClick;
    public AudioClip? getHeart;
    public AudioClip? getCoin;
    public AudioClip? prompt;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        thisT = transform;
        if (!musicSource) musicSource = GetComponent<AudioSource>();
        if (musicSource) musicSource!.volume = musicVolume;
        for (var i = 1; i <= PoolSize; i++)
        {
            var go = new GameObject("AudioSource" + i);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = false;
            source.volume = sfxVolume;
            go.transform.SetParent(thisT, false);
            go.transform.localPosition = System.Numerics.Vector3.Zero;
            audioSourceList.Add(source);
        }
        InitVolume();
    }

    protected override void OnDestroy()
    {
        if (Run.instance == this) Run.instance = null;
    }

    /// <summary>Makes sure a manager exists (an empty one, without clips, if the scene has none).</summary>
    public static void Init()
    {
        if (instance is not null) return;
        new GameObject("AudioManager").AddComponent<AudioManager>();
    }

    public static void PlayButtonClick() => PlayNamed(m => m.buttonClick);
    public static void PlayButtonGetCoin() => PlayNamed(m => m.getCoin);
    public static void PlayButtonGetHeart() => PlayNamed(m => m.getHeart);
    public static void PlayShowPrompt() => PlayNamed(m => m.prompt);

    private static void PlayNamed(Func<AudioManager, AudioClip?> pick)
    {
        if (instance is null) Init();
        PlaySound(pick(instance!));
    }

    /// <summary>Plays <paramref name="clip"/> on a free pooled source (the first one when all are busy); returns its index.</summary>
    public static int PlaySound(AudioClip? clip)
    {
        if (instance is null) Init();
        var m = instance!;
        var id = m.GetUnusedAudioSourceID();
        var source = m.GetAudioSource(id);
        if (source is null) return id;
        source.clip = clip;
        source.Play();
        return id;
    }

    public static AudioSource? GetPLayAudioSource(int ID) => instance?.GetAudioSource(ID);

    /// <summary>True when some pooled source holds <paramref name="audio"/> and is playing.</summary>
    public static bool GetAudioIsPlay(AudioClip? audio)
    {
        var m = instance;
        if (m is null) return false;
        foreach (var s in m.audioSourceList)
            if (s && s.clip == audio && s.isPlaying) return true;
        return false;
    }

    public static void SetMusicVolume(float val)
    {
        musicVolume = val;
        if (instance is { } m && m.musicSource) m.musicSource!.volume = val;
    }

    public static void SetSFXVolume(float val)
    {
        sfxVolume = val;
        if (instance is not { } m) return;
        foreach (var s in m.audioSourceList)
            if (s) s.volume = val;
    }

    public static float GetMusicVolume() => musicVolume;

    public static float GetSFXVolume() => sfxVolume;

    public static void PauseMusic()
    {
        if (instance is not { } m || !m.musicSource) return;
        m.musicSource!.volume = 0f;
        m.musicSource.Pause();
    }

    /// <summary>Back to <see cref="musicVolume"/> and playing; a paused source resumes where it stopped.</summary>
    public static void ResumeMusic()
    {
        if (instance is not { } m || !m.musicSource) return;
        m.musicSource!.volume = musicVolume;
        m.musicSource.Play();
    }

    /// <summary>The hub's theme as a mini-game's theme sees it: the music source of whichever manager is live.</summary>
    public static readonly IHubTheme HubTheme = new HubThemeSeam();

    private sealed class HubThemeSeam : IHubTheme
    {
        // A game's own theme plays meanwhile: the hub's samples (11 MB) are let go and read again, on a worker,
        // when it resumes, which happens behind the cover that brings the hub back.
        public void PauseTheme()
        {
            PauseMusic();
            if (instance is { } m && m.musicSource && m.musicSource!.clip is { isFileBacked: true } clip) clip.UnloadAudioData();
        }

        public void ResumeTheme() => ResumeMusic();
    }

    /// <summary>The first pooled source that is not playing, or 0 (its sound is cut) when all are.</summary>
    public int GetUnusedAudioSourceID()
    {
        for (var i = 0; i < audioSourceList.Count; i++)
            if (audioSourceList[i] && !audioSourceList[i].isPlaying) return i;
        return 0;
    }

    public AudioSource? GetAudioSource(int ID)
    {
        if (ID < 0 || ID >= audioSourceList.Count)
        {
            Log.Warning($"AudioManager: no pooled source {ID}");
            return null;
        }
        return audioSourceList[ID];
    }

    public void InitVolume()
    {
        SetMusicVolume(GameData.GetIsMusic() ? 1f : 0f);
        SetSFXVolume(GameData.GetIsSound() ? 1f : 0f);
    }
}
