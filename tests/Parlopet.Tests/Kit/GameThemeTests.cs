using Parlopet.Common.Kit;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Tests.Kit;

public class GameThemeTests
{
    private sealed class Hub : IHubTheme
    {
        public readonly List<string> calls = new();
        public void PauseTheme() => calls.Add("pause");
        public void ResumeTheme() => calls.Add("resume");
    }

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
        theme.Stop();
        theme.Pause();
        Assert.False(theme.isPaused || theme.isPlaying);
    }
}
