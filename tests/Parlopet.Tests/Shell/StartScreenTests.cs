/*
 * Checks the start screen from boot to hand-over: the title chosen by application id, the paused
 * music, the wait for a scene controller, and the cover that catches the pointer. Most tests boot
 * a GameWorld and step its host, then look up the live objects in the loaded scenes. The last test
 * needs only a bare engine, whose opener records each address instead of opening it.
 */
using System.Numerics;
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class StartScreenTests
{
    /// <summary>
    /// The id is compared exactly: a trailing space or upper-case letters already lead to the
    /// default title.
    /// </summary>
    [Theory]
    [InlineData("com.tamblewick.parlopetcat", "Zumbly Cat")]
    [InlineData("com.tamblewick.parlopetmoose", "Zumbly Moose")]
    [InlineData("com.tamblewick.parlopetmoose ", LoadingScene.DefaultTitle)]
    [InlineData("COM.TAMBLEWICK.PARLOPETMOOSE", LoadingScene.DefaultTitle)]
    [InlineData("org.example.other", LoadingScene.DefaultTitle)]
    public void The_title_is_the_variants_or_the_scenes_own(string appId, string title)
    {
        using var world = new GameWorld(appId);
        world.Boot();
        var start = EngineObject.FindObjectOfType<SceneStart>()!;
        // The label on screen, found by its name: the one the start screen writes must be the one shown.
        var shown = world.Find("Title").GetComponent<Text>()!;
        Assert.Equal(title, shown.text);
        Assert.Same(shown, start.loaingtext);
        Assert.Same(EngineObject.FindObjectOfType<SceneController>(), start.sceneController);
        // The window title has a default of its own, so an unknown id gives two different texts,
        // while a known variant uses one title for both.
        Assert.Equal(title == LoadingScene.DefaultTitle ? GameBoot.DefaultWindowTitle : title, GameBoot.WindowTitle(appId));
    }

    [Theory]
    [InlineData("com.tamblewick.parlopetmoose")]
    [InlineData("org.example.other")]
    public void Every_start_pauses_the_music(string appId)
    {
        using var world = new GameWorld(appId);
        world.Boot();
        world.Host.RunSeconds(1.1);
        var music = AudioManager.instance!.musicSource!;
        Assert.NotNull(music.clip);
        Assert.False(music.isPlaying);
        // Music is set running again first, so that the silence after the second load can only
        // come from that start screen.
        AudioManager.ResumeMusic();
        world.Host.Frame();
        Assert.True(music.isPlaying);
        SceneManager.LoadSceneAsync(LoadingScene.Name, LoadSceneMode.Additive);
        world.Host.Frame();
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void Without_a_scene_controller_the_start_screen_stays_up()
    {
        using var world = new GameWorld();
        // Loads the scene directly, without the boot that brings the scene controller.
        SceneManager.LoadSceneAsync(LoadingScene.Name, LoadSceneMode.Additive);
        // Well past the five seconds at which a hand-over would have been due.
        world.Host.RunSeconds(8);
        Assert.True(world.IsLoaded(LoadingScene.Name));
        Assert.False(world.IsLoaded(GameData.SceneMain));
        Assert.Null(EngineObject.FindObjectOfType<SceneStart>()!.sceneController);
    }

    [Fact]
    public void The_start_screen_hands_over_to_the_hub()
    {
        using var world = new GameWorld("com.tamblewick.parlopetfox");
        world.Boot();
        // Five seconds of waiting plus two one-second fades make about 7 s, which leaves a second
        // to spare.
        world.Host.RunSeconds(8);
        Assert.Equal(GameData.SceneMain, world.ActiveScene);
        Assert.NotNull(UIHUD.instance);
    }

    [Fact]
    public void The_cover_catches_the_pointer_only_while_it_fades()
    {
        using var world = new GameWorld();
        world.Boot();
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // The query also fills GameData.results with what lies under the point, so the list is
        // read after this call.
        Assert.True(GameData.IsPointerOverUI(middle));
        Assert.NotEmpty(GameData.results);
        Assert.True(GameData.IsTouchedUI());

        world.Host.RunSeconds(1.1);
        Assert.False(GameData.IsPointerOverUI(middle));
        Assert.Empty(GameData.results);
        Assert.False(GameData.IsTouchedUI());
    }

    [Fact]
    public void OpenURL_hands_web_addresses_to_the_opener_as_one_argument_and_refuses_others()
    {
        var opened = new List<string>();
        // Returning true reports the address as opened, and the list keeps exactly what the opener
        // was given.
        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), UrlOpener = u => { opened.Add(u); return true; } });
        var link = new GameObject("Link").AddComponent<OpenURL>();
        // The spaces come out as %20, so the text stays one argument; the semicolon is passed on
        // unchanged.
        link.websiteAddress = "https://example.org/a b?x=1;rm -rf ~";
        link.OpenURLOnClick();
        link.websiteAddress = "file:///etc/passwd";
        link.OpenURLOnClick();
        link.websiteAddress = "--new-window";
        link.OpenURLOnClick();
        Assert.Equal(["https://example.org/a%20b?x=1;rm%20-rf%20~"], opened);
    }
}
