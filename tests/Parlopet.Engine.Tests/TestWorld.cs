using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Testing;

namespace Parlopet.Platform.Tests;

/// <summary>
/// A fresh headless engine per test, stepped at 1/60 s: optionally one scene, a screen of a chosen size, an ads
/// mode, and a pointer the test moves by hand.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private HandPointer? hand;

    public TestWorld(Action<Scene>? build = null, string scene = "Test", int width = 540, int height = 960, AdsMode ads = AdsMode.On)
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 1, ScreenWidth = width, ScreenHeight = height, Ads = ads });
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

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.RunFrames(n);

    public Canvas Canvas(string name = "Canvas", int order = 0) => UIFactory.CreateCanvas(name, order);

    private HandPointer Pointer => hand ??= new HandPointer(Engine, Frame);

    public void Down(Vector2 at) => Pointer.Down(at);
    public void Move(Vector2 to) => Pointer.Move(to);
    public void Up(Vector2 at) => Pointer.Up(at);
    public void Tap(Vector2 at) => Pointer.Tap(at);

    /// <summary>Screen centre of a rectangle, in pixels.</summary>
    public static Vector2 Centre(RectTransform rt) => HandPointer.Centre(rt);

    public void Dispose() => Engine.Dispose();
}
