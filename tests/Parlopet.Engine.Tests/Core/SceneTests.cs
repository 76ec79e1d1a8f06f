using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_and_single_mode_keeps_only_persistent_objects()
    {
        using var w = new TestWorld();
        w.Engine.Catalog.Register("A", s => new GameObject("a"));
        w.Engine.Catalog.Register("B", s => new GameObject("b"));
        var opA = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        Assert.Null(GameObject.Find("a"));
        w.Frames(1);
        Assert.True(opA.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene()?.name);

        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Single);
        w.Frames(1);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal("B", SceneManager.GetActiveScene()?.name);
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Additive_loads_and_unloads_leave_the_other_scenes_alone()
    {
        using var w = new TestWorld(s => new GameObject("main-root"), "Main");
        w.Engine.Catalog.Register("Bg", s => new GameObject("bg-root"));
        SceneManager.LoadSceneAsync("Bg", LoadSceneMode.Additive);
        w.Frames(1);
        Assert.Equal("Main", SceneManager.GetActiveScene()?.name);
        var unload = SceneManager.UnloadSceneAsync("Bg");
        Assert.NotNull(GameObject.Find("bg-root"));
        w.Frames(1);
        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("bg-root"));
        Assert.NotNull(GameObject.Find("main-root"));
    }

    [Fact]
    public void Unknown_or_unloaded_scenes_fail_at_once_with_a_log_line()
    {
        using var w = new TestWorld();
        var load = SceneManager.LoadSceneAsync("Nope");
        Assert.True(load.isDone && load.failed);
        var unload = SceneManager.UnloadSceneAsync("Nope");
        Assert.True(unload.isDone && unload.failed);
        Assert.Equal(2, w.Log.Lines.Count(l => l.text.Contains("Nope")));
    }

    [Fact]
    public void Search_by_type_name_and_tag_sees_active_objects_and_inactive_ones_when_asked()
    {
        using var w = new TestWorld(s =>
        {
            var a = new GameObject("a") { tag = "Player" };
            a.AddComponent<Marker>();
            var hidden = new GameObject("hidden") { tag = "Player" };
            hidden.AddComponent<Marker>();
            hidden.transform.SetParent(a.transform);
            hidden.SetActive(false);
        });
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(GameObject.Find("a"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Equal("a", GameObject.FindWithTag("Player")?.name);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_its_delay()
    {
        using var w = new TestWorld(s => { new GameObject("now"); new GameObject("later"); });
        var now = GameObject.Find("now")!;
        var later = GameObject.Find("later")!;
        EngineObject.Destroy(now);
        EngineObject.Destroy(later, 0.5f);
        Assert.True(now);
        w.Frames(1);
        Assert.False(now);
        Assert.True(later);
        w.Host.RunSeconds(0.5);
        Assert.False(later);
    }
}
