/*
 * Checks AudionManger, which is reached through inter and comes into being on first use. Play
 * takes a sound name, a flag for music and a flag for isOnlyOne, and hands back a player from the
 * audioSources list. A player whose sound has ended switches its own game object off, which frees
 * it for the next Play, so the list grows only when all players are busy. The static switches
 * soundOff and musiceOff decide whether Play returns a player or null.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Tests.Audio;

public class AudionMangerTests
{
    [Fact]
    public void Manager_creates_itself_once_and_survives_scene_changes()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var m = AudionManger.inter;
        Assert.Same(m, AudionManger.inter);
        Assert.Equal("AudionManger", m.gameObject.name);
        // The manager must not belong to this scene, or it would go with it.
        SceneManager.UnloadSceneAsync("Sounds");
        world.Host.RunFrames(2);
        // Converts the manager itself to bool, which asks whether the engine object is still
        // alive. Comparing references alone would not tell.
        Assert.True(m);
        Assert.Same(m, AudionManger.inter);
    }

    [Fact]
    public void Same_sound_with_isOnlyOne_starts_once_until_it_has_ended()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var first = AudionManger.inter.Play("Coin", false, true); // half a second
        Assert.NotNull(first);
        Assert.Equal("Coin", first!.gameObject.name);
        Assert.True(first.isPlaying);
        // Asks again on each of twenty frames while the sound is running. The position stays above
        // zero because a frame has run before each check and the repeated call leaves the sound
        // alone.
        for (var i = 0; i < 20; i++)
        {
            world.Host.Frame();
            Assert.Same(first, AudionManger.inter.Play("Coin", false, true));
            Assert.True(first.audionSource!.timeSamples > 0); // not restarted
        }
        // Together with the twenty frames above this goes past the end of the half-second clip.
        world.Host.RunSeconds(0.5);
        Assert.False(first.gameObject.activeSelf); // ended, switched itself off
        Assert.Same(first, AudionManger.inter.Play("Coin", false, true));
        Assert.True(first.gameObject.activeSelf);
        Assert.Single(AudionManger.inter.audioSources);
    }

    [Fact]
    public void Three_sounds_at_once_make_three_players_and_a_fourth_later_reuses_the_first()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var m = AudionManger.inter;
        // The three calls come without a frame between them, so no player is free and each call
        // has to make a new one.
        var a = m.Play("Left");
        var b = m.Play("Right");
        var c = m.Play("Up");
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(3, m.audioSources.Count);
        Assert.Equal(new[] { "Left", "Right", "Up" }, m.audioSources.Select(p => p.audioClip!.name));

        world.Host.RunSeconds(0.5);
        Assert.All(m.audioSources, p => Assert.False(p.gameObject.activeSelf));
        // All three players are off by now. The first in the list is taken, and its game object is
        // renamed after the new sound.
        var d = m.Play("Down");
        Assert.Same(a, d);
        Assert.Equal("Down", d!.gameObject.name);
        Assert.Equal(3, m.audioSources.Count);
    }

    [Fact]
    public void A_name_without_a_resource_plays_nothing_and_logs_nothing()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        // An unknown name still yields a player, only without a clip or an audio source. It stays
        // on until the next frame, when it switches itself off.
        var player = AudionManger.inter.Play("No Such Sound");
        Assert.NotNull(player);
        Assert.Null(player!.audioClip);
        Assert.Null(player.audionSource);
        world.Host.Frame();
        Assert.False(player.gameObject.activeSelf);
        Assert.Empty(world.Problems);
    }

    /// <summary>
    /// Unlike a name that is merely unknown, a name that climbs out of the folder or starts at the
    /// root gives no player at all and leaves a log line.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    public void A_name_that_leaves_the_sound_folder_is_reported(string name)
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        Assert.Null(AudionManger.inter.Play(name));
        Assert.Contains(world.Engine.Logger.Lines, l => l.text.StartsWith("Not Found Audion:Sound/"));
    }

    [Fact]
    public void Music_has_one_looping_player_that_switches_clips_and_follows_the_music_switch()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var m = AudionManger.inter;
        var music = m.Play("HubTheme", true)!;
        Assert.Same(music, m.musiceObj);
        Assert.True(music.isMusice);
        Assert.True(music.audionSource!.loop);
        world.Host.RunSeconds(1);
        Assert.True(music.gameObject.activeSelf); // music never switches itself off

        // Asking for other music while some is playing changes the clip on the same player, so two
        // themes never sound together here.
        Assert.Same(music, m.Play("RunnerTheme", true));
        Assert.Equal("RunnerTheme", music.audioClip!.name);
        Assert.Single(m.audioSources);

        // The player follows the switch when a frame runs, in both directions, so each change
        // needs a frame before it shows.
        AudionManger.musiceOff = true;
        world.Host.Frame();
        Assert.False(music.gameObject.activeSelf);
        AudionManger.musiceOff = false;
        world.Host.Frame();
        Assert.True(music.gameObject.activeSelf);
        Assert.True(music.audionSource.isPlaying);

        // Stopping takes effect at once, without a frame, and stamps the player with the current
        // time.
        m.StopMusice();
        Assert.False(music.gameObject.activeSelf);
        Assert.Equal(Time.time, music.time);
        // The player loses its music role when a plain sound takes it over.
        Assert.Same(music, m.Play("Choose")); // a stopped music player is free for a sound
        Assert.False(music.isMusice);
    }

    [Fact]
    public void Sound_off_plays_no_sound_and_both_off_play_nothing()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        AudionManger.soundOff = true;
        Assert.Null(AudionManger.inter.Play("Tap"));
        // The sound switch does not touch music, which has its own.
        Assert.NotNull(AudionManger.inter.Play("HubTheme", true));
        AudionManger.musiceOff = true;
        // No frame has run since the switch was set, so Play itself must look at it.
        Assert.Null(AudionManger.inter.Play("HubTheme", true));
    }

    [Fact]
    public void Play_button_plays_its_clip_by_name_under_Sound()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var go = new GameObject("Btn");
        var button = go.AddComponent<Button>();
        var play = go.AddComponent<AudionPlayButton>();
        play.audion = GameWorld.Tone(0.3f, 0.1, name: "Choose"); // a stand-in with the name of a real sound
        // Clicked straight after the components were added, with no frame in between, so the play
        // button must already be listening.
        button.onClick.Invoke();
        var player = Assert.Single(AudionManger.inter.audioSources);
        Assert.Equal("Choose", player.audioClip!.name);
        // Only the name of the button's clip is used: the player holds a different clip object,
        // loaded under that name.
        Assert.NotSame(play.audion, player.audioClip);

        // A player with no audio source reports that in the log when told to play, and does not
        // throw.
        var replay = new GameObject("NoSource").AddComponent<AudionObject>();
        replay.Play();
        Assert.Contains(world.Engine.Logger.Lines, l => l.text == "No Have AudionSource!");
    }
}
