/*
 * Checks the music a game plays through GameTheme and how it takes turns with the hub's theme. The
 * tests create the theme inside a GameWorld scene callback, step frames, then read the state of
 * the theme and its AudioSource. Hub records the pause and resume calls a theme makes, while the
 * sample-loading test goes through the real AudioManager. The callbacks leave their objects in
 * captured locals, which can be read only once the scene has been built.
 */
using Parlopet.Common.Kit;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Shell;

namespace Parlopet.Tests.Kit;

public class GameThemeTests
{
    private sealed class Hub : IHubTheme
    {
        /// <summary>
        /// Keeps the calls in order, so comparing the whole list also catches a repeated or extra
        /// call.
        /// </summary>
        public readonly List<string> calls = new();
        public void PauseTheme() => calls.Add("pause");
        public void ResumeTheme() => calls.Add("resume");
    }

    /// <summary>
    /// The hub's call follows the clip and not the switch: a clip with music off still pauses the
    /// hub and plays nothing, and no clip resumes the hub even with music on.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "pause")]
    [InlineData(true, false, false, "pause")]
    [InlineData(false, true, false, "resume")]
    public void A_theme_silences_the_hub_and_plays_only_under_its_music_switch(bool hasClip, bool musicOn, bool plays, string hub)
    {
        var calls = new Hub();
        GameTheme? theme = null;
        using var w = GameWorld.WithScene(_ =>
            theme = GameTheme.Create(new GameObject("Theme"), hasClip ? GameWorld.Tone(0.2f) : null, () => musicOn, calls, 0.5f));
        w.Frames(2);
        Assert.Equal(plays, theme!.isPlaying);
        Assert.Equal(plays, theme.source is { } s && s.isPlaying);
        Assert.Equal([hub], calls.calls);
        if (hasClip) Assert.True(theme.source!.loop);
    }

    [Fact]
    public void The_theme_stops_when_its_scene_goes_even_on_a_source_that_outlives_it()
    {
        AudioSource? kept = null;
        using var w = GameWorld.WithScene(_ =>
        {
            var keeper = new GameObject("Keeper");
            // The keeper survives the unloading of the Test scene, so its source is not destroyed
            // along with it and the theme itself has to stop the sound.
            EngineObject.DontDestroyOnLoad(keeper);
            kept = keeper.AddComponent<AudioSource>();
            GameTheme.Create(new GameObject("Theme"), GameWorld.Tone(0.2f), () => true, null, source: kept);
        });
        w.Frames(2);
        Assert.True(kept!.isPlaying);
        SceneManager.UnloadSceneAsync("Test");
        w.Frames(2);
        Assert.False(kept.isPlaying);
    }

    // Each theme is some 10 MB of samples: the hub's is let go while a game's plays, and a game's when its scene goes.
    [Fact]
    public void Music_that_is_not_heard_lets_its_samples_go_and_comes_back_where_it_was()
    {
        AudioSource? hubSource = null;
        GameTheme? theme = null;
        using var w = GameWorld.WithScene(_ =>
        {
            var sound = new GameObject("AudioManager");
            EngineObject.DontDestroyOnLoad(sound);
            hubSource = sound.AddComponent<AudioSource>();
            hubSource.loop = true;
            hubSource.clip = Resources.Load<AudioClip>("Music/HubTheme");
            sound.AddComponent<AudioManager>().musicSource = hubSource;
        });
        var hub = hubSource!.clip!;
        // Music is decoded on a worker: these waits are in real time.
        bool Until(Func<bool> done)
        {
            // Up to 1000 rounds with a 5 ms sleep give the worker about 5 seconds, and the last
            // call to done() decides the result.
            for (var i = 0; i < 1000 && !done(); i++)
            {
                w.Frame();
                Thread.Sleep(5);
            }
            return done();
        }
        Assert.True(Until(() => hub.loadState == AudioDataLoadState.Loaded));
        hubSource.Play();
        w.Frames(30);
        // The place the music must come back to. It has to be above zero, or a restart from the
        // beginning would also pass the range check at the end.
        var at = hubSource.time;
        Assert.True(at > 0f);

        w.Engine.Catalog.Register("Game", _ => theme = GameTheme.Create(new GameObject("Theme"), Resources.Load<AudioClip>("Music/RunnerTheme"), () => true, AudioManager.HubTheme));
        w.Load("Game");
        var game = theme!.clip!;
        Assert.True(Until(() => theme.source!.isPlaying && game.loadState == AudioDataLoadState.Loaded));
        Assert.Equal(AudioDataLoadState.Unloaded, hub.loadState);

        SceneManager.UnloadSceneAsync("Game");
        w.Frames(2);
        Assert.Equal(AudioDataLoadState.Unloaded, game.loadState);

        AudioManager.HubTheme.ResumeTheme();
        Assert.True(Until(() => hub.loadState == AudioDataLoadState.Loaded));
        Assert.True(hubSource.isPlaying);
        Assert.InRange(hubSource.time, at, at + 0.1f);
    }

    [Fact]
    public void Pause_and_resume_only_act_on_a_playing_theme()
    {
        GameTheme? theme = null;
        using var w = GameWorld.WithScene(_ => theme = GameTheme.Create(new GameObject("Theme"), GameWorld.Tone(0.2f), () => true, null));
        w.Frames(2);
        theme!.Resume();
        Assert.True(theme.isPlaying);
        theme.Pause();
        Assert.True(theme.isPaused);
        Assert.False(theme.source!.isPlaying);
        theme.Resume();
        Assert.True(theme.isPlaying && theme.source.isPlaying);
        // Stop comes first here, so Pause finds nothing playing and must not leave the theme
        // marked as paused.
        theme.Stop();
        theme.Pause();
        Assert.False(theme.isPaused || theme.isPlaying);
    }
}
