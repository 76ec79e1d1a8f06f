using Parlopet.Common.Popups;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Shell;

/// <summary>Where the shell's sounds live under the assets folder, and the sound service as the scene data sets it up.</summary>
public static class SoundAssets
{
    public const string ButtonClick = "Sound/Click";
    public const string GetCoin = "Sound/Coin";
    public const string GetHeart = "Sound/Heart";
    public const string Prompt = "Sound/Prompt";
    public const string HubMusic = "Music/HubTheme";
    public const string RunnerMusic = "Music/RunnerTheme";

    /// <summary>
    /// Builds the "AudioManager" object: a looping music source with the hub theme (started by
    /// <see cref="AudioManager.ResumeMusic"/>, not on creation) and the four interface sounds.
    /// </summary>
    public static AudioManager CreateAudioManager(Transform? parent = null)
    {
        var go = new GameObject("AudioManager");
        if (parent is not null) go.transform.SetParent(parent, false);
        var music = go.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.clip = Resources.Load<AudioClip>(HubMusic);
        var manager = go.AddComponent<AudioManager>();
        manager.musicSource = music;
        manager.buttonClick = Resources.Load<AudioClip>(ButtonClick);
        manager.getCoin = Resources.Load<AudioClip>(GetCoin);
        manager.getHeart = Resources.Load<AudioClip>(GetHeart);
        manager.prompt = Resources.Load<AudioClip>(Prompt);
        return manager;
    }
}
