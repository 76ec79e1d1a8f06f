/*
 * Checks AudioManager through its static calls, which act on the one manager held in
 * AudioManager.instance. Each test first opens a GameWorld with an empty "Sounds" scene, and most
 * then build a manager with SoundAssets.CreateAudioManager. Sound effects go through a fixed pool
 * of sources and music through a source of its own. Time moves only when a test runs the host, so
 * calls made back to back happen in the same instant.
 */
using Parlopet.Platform.Core;
using Parlopet.Shell;

namespace Parlopet.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// A null leaves the key unwritten, and the first row shows that a missing switch counts as on.
    /// The second and third rows cross the two values, so a mix-up of music and effects would fail.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(0, 1, 0f, 1f)]
    [InlineData(7, -1, 0f, 0f)] // anything but 1 reads as off
    public void Volumes_follow_the_stored_switches(int? isMusic, int? isSound, float music, float sfx)
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds", prefs: p =>
        {
            if (isMusic is int m) p.SetInt("IsMusic", m);
            if (isSound is int s) p.SetInt("IsSound", s);
        });
        // Read before the manager is created, so this is the static starting value and not one
        // taken from the switches.
        Assert.Equal(0.75f, AudioManager.musicVolume);
        var manager = SoundAssets.CreateAudioManager();
        Assert.Same(manager, AudioManager.instance);
        Assert.Equal(AudioManager.PoolSize, manager.audioSourceList.Count);
        Assert.All(manager.audioSourceList, s => Assert.Equal(sfx, s.volume));
        Assert.Equal(sfx, AudioManager.GetSFXVolume());
        Assert.Equal(music, manager.musicSource!.volume);

        // Resuming must bring back the volume the switch gave. With music off that is 0, and the
        // source still counts as playing: the switch mutes the music without stopping it.
        AudioManager.PauseMusic();
        AudioManager.ResumeMusic();
        Assert.Equal(music, manager.musicSource.volume);
        Assert.True(manager.musicSource.isPlaying);
    }

    [Fact]
    public void The_pool_is_five_named_children_and_a_sixth_effect_cuts_the_first()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var manager = SoundAssets.CreateAudioManager();
        var names = manager.audioSourceList.Select(s => s.gameObject.name).ToArray();
        Assert.Equal(new[] { "AudioSource1", "AudioSource2", "AudioSource3", "AudioSource4", "AudioSource5" }, names);
        Assert.All(manager.audioSourceList, s => Assert.Same(manager.thisT, s.transform.parent));

        var clips = Enumerable.Range(1, 6).Select(i => GameWorld.Tone(0.3f, 1.0, name: "fx" + i)).ToArray();
        // No frame runs between the six calls, so the first five sounds are all still playing when
        // the sixth asks for a source. It gets index 0 and replaces the clip there.
        var ids = clips.Select(AudioManager.PlaySound).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 }, ids);
        Assert.Same(clips[5], AudioManager.GetPLayAudioSource(0)!.clip);
        Assert.True(AudioManager.GetAudioIsPlay(clips[5]));
        Assert.False(AudioManager.GetAudioIsPlay(clips[0]));

        world.Host.RunSeconds(1.1);
        Assert.Equal(0, AudioManager.PlaySound(clips[0])); // all ended: the first free source again
        // Source 0 is busy again with the clip just started, so the next free one is 1.
        Assert.Equal(1, AudioManager.PlaySound(clips[1]));
    }

    [Fact]
    public void Paused_music_resumes_where_it_stopped_at_the_music_volume()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var manager = SoundAssets.CreateAudioManager();
        var music = manager.musicSource!;
        // The clip has to be decoded first, or the exact sample counts below would depend on
        // loading time.
        GameWorld.WaitLoaded(music.clip);
        Assert.False(music.isPlaying); // the scene data starts it with ResumeMusic, not on creation
        AudioManager.ResumeMusic();
        world.Host.RunFrames(30);
        AudioManager.PauseMusic();
        Assert.Equal(0f, music.volume);
        Assert.False(music.isPlaying);
        var at = music.timeSamples;
        Assert.Equal(30 * GameWorld.FrameSamples, at);
        // These twenty frames pass while paused and must not move the position, which stays at 30
        // frames' worth of samples.
        world.Host.RunFrames(20);
        AudioManager.SetMusicVolume(0.4f);
        Assert.Equal(0.4f, music.volume); // the paused source takes it too
        // Pausing a second time must not take the paused state's 0 as the volume to return to: the
        // resume below still gives 0.4.
        AudioManager.PauseMusic();
        AudioManager.ResumeMusic();
        Assert.Equal(0.4f, music.volume);
        world.Host.RunFrames(10);
        // Sixty frames have run in all, but only the 30 before the pause and the 10 after it
        // count.
        Assert.Equal(at + 10 * GameWorld.FrameSamples, music.timeSamples);
    }

    [Fact]
    public void Named_sounds_create_a_silent_manager_on_demand_and_a_second_manager_removes_itself()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        // No manager has been created here, so this call and those after it must cope without one,
        // and with a null clip.
        Assert.False(AudioManager.GetAudioIsPlay(null));
        AudioManager.PauseMusic();
        AudioManager.ResumeMusic();
        AudioManager.SetMusicVolume(0.5f);
        AudioManager.PlayButtonClick();
        var made = AudioManager.instance;
        Assert.NotNull(made);
        Assert.Equal("AudioManager", made!.gameObject.name);
        Assert.Null(made.musicSource);
        Assert.All(made.audioSourceList, s => Assert.False(s.isPlaying));

        var second = new GameObject("Another").AddComponent<AudioManager>();
        // The second manager's removal is checked after a frame has run, and the first must still
        // be the instance.
        world.Host.Frame();
        Assert.True(second.isDestroyed);
        Assert.Same(made, AudioManager.instance);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void Interface_sounds_play_the_shell_clips()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var manager = SoundAssets.CreateAudioManager();
        AudioManager.PlayButtonClick();
        AudioManager.PlayButtonGetCoin();
        AudioManager.PlayButtonGetHeart();
        AudioManager.PlayShowPrompt();
        // Four sounds started in the same instant take sources 0 to 3 in call order, so the clip
        // names line up with the calls above.
        var playing = manager.audioSourceList.Take(4).Select(s => s.clip!.name).ToArray();
        Assert.Equal(new[] { "Click", "Coin", "Heart", "Prompt" }, playing);
        Assert.All(manager.audioSourceList.Take(4), s => Assert.True(s.isPlaying));
    }
}
