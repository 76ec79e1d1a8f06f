using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>
/// The self-creating sound manager of Follow Me: clips by name from "Music/" and "Sound/", each played on a
/// pooled <see cref="AudionObject"/> that is reused once it has switched itself off. Survives scene changes.
/// </summary>
public class AudionManger : Behaviour
{
    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public AudionManger? inter;
        public bool musiceOff;
        public bool soundOff;
        public Action<string>? started;
    }

    private static RunState Run => Engine.Current.Get<RunState>();

    /// <summary>The single manager, created (and kept across scene changes) on first use.</summary>
    public static AudionManger inter
    {
        get
        {
            var run = Run;
            if (run.inter is { } m && m) return m;
            var go = new GameObject("AudionManger");
            run.inter = go.AddComponent<AudionManger>();
            DontDestroyOnLoad(go);
            return run.inter;
        }
    }

    /// <summary>Music switch; nothing in the game sets it.</summary>
    public static bool musiceOff
    {
        get => Run.musiceOff;
        set => Run.musiceOff = value;
    }

    /// <summary>Sound switch; nothing in the game sets it.</summary>
    public static bool soundOff
    {
        get => Run.soundOff;
        set => Run.soundOff = value;
    }

    /// <summary>Raised with the resource path ("Sound/Error", "Music/…") each time a clip starts on a player.</summary>
    public static event Action<string>? started
    {
        add => Run.started += value;
        remove => Run.started -= value;
    }

    private static AudionObject Started(AudionObject player, string path)
    {
        Run.started?.Invoke(path);
        return player;
    }

    public List<AudionObject> audioSources = new();
    public AudionObject? musiceObj;
    public bool curMusiceOff;

    public AudionObject? Play(string audionName) => Play(audionName, false, false);

    public AudionObject? Play(string audionName, bool isMusice) => Play(audionName, isMusice, false);

    /// <summary>Plays the clip named <paramref name="audionName"/>; returns the player, or none when sound is off or the path is bad.</summary>
    public AudionObject? Play(string audionName, bool isMusice, bool isOnlyOne)
    {
        if (musiceOff && soundOff) return null;
        var path = (isMusice ? "Music/" : "Sound/") + audionName;
        AudioClip? clip;
        try
        {
            clip = Resources.Load(path) as AudioClip;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Not Found Audion:" + path);
            return null;
        }

        // Checked before the walk too, so a switched-off sound never makes a new player either.
        if (!isMusice && soundOff) return null;
        foreach (var player in audioSources)
        {
            if (!player) continue;
            if (isMusice)
            {
                if (!player.isMusice) continue;
                var restart = !player.gameObject.activeSelf || player.audioClip != clip;
                if (!player.gameObject.activeSelf) player.Play(clip, true);
                if (player.audioClip != clip) player.Play(clip, true);
                return restart && clip ? Started(player, path) : player;
            }
            if (soundOff) return null;
            if (isOnlyOne)
            {
                if (player.audioClip != clip) continue;
                if (player.gameObject.activeSelf) return player;
                player.Play(clip, false);
                return clip ? Started(player, path) : player;
            }
            if (player.gameObject.activeSelf) continue;
            player.Play(clip, false);
            return clip ? Started(player, path) : player;
        }

        var go = new GameObject(path);
        go.transform.SetParent(transform, false);
        var made = go.AddComponent<AudionObject>();
        made.Play(clip, isMusice);
        audioSources.Add(made);
        if (isMusice) musiceObj = made;
        return clip ? Started(made, path) : made;
    }

    public void Stop(AudionObject? audionObj)
    {
        if (!audionObj) return;
        audionObj!.time = Time.time;
        audionObj.gameObject.SetActive(false);
    }

    public void StopMusice()
    {
        if (musiceObj) Stop(musiceObj);
    }

    protected override void Update()
    {
        if (musiceOff == curMusiceOff) return;
        curMusiceOff = musiceOff;
        foreach (var player in audioSources)
        {
            if (!player || !player.isMusice) continue;
            if (musiceOff)
            {
                if (player.gameObject.activeSelf) player.gameObject.SetActive(false);
            }
            else if (!player.gameObject.activeSelf)
            {
                player.gameObject.SetActive(true);
                player.Play();
            }
        }
    }
}
