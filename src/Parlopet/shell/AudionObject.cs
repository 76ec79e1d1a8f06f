using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>A pooled player of <see cref="AudionManger"/>: plays one clip and switches itself off when a sound has ended.</summary>
public class AudionObject : Behaviour
{
    public AudioSource? audionSource;

    /// <summary>Holds music: looping, never switched off by itself.</summary>
    public bool isMusice;

    /// <summary>Game time at which it was last stopped.</summary>
    public float time;

    public bool isPlaying;
    public AudioClip? audioClip;

    public void Play(AudioClip? clip, bool isMusice)
    {
        if (!clip) return;
        if (!audionSource) AddSource();
        var source = audionSource!;
        source.playOnAwake = false;
        this.isMusice = isMusice;
        source.loop = isMusice;
        audioClip = clip;
        source.clip = clip;
        gameObject.name = clip!.name;
        gameObject.SetActive(true);
        isPlaying = true;
        source.Play();
    }

    /// <summary>Replays the held clip.</summary>
    public void Play()
    {
        if (!audionSource)
        {
            Log.Warning("No Have AudionSource!");
            return;
        }
        gameObject.SetActive(true);
        isPlaying = true;
        audionSource!.Play();
    }

    public void AddSource() => audionSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (audionSource) isPlaying = audionSource!.isPlaying;
        if (!isPlaying && !isMusice)
        {
            time = Time.time;
            gameObject.SetActive(false);
        }
    }
}
