namespace Parlopet.Platform.Tests;

/// <summary>A fresh headless engine with one scene per test.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene>? build = null, string scene = "Test")
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 1 });
        Host = new HeadlessHost(Engine);
        if (build is not null)
        {
            Engine.Catalog.Register(scene, build);
            SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
            Host.Frame();
        }
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Logger Log => Engine.Logger;

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Engine.Dispose();
}
