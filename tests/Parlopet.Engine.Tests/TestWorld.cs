using System.Numerics;

namespace Parlopet.Platform.Tests;

/// <summary>
/// A fresh headless engine per test, stepped at 1/60 s: optionally one scene, a screen of a chosen size, an ads
/// mode, and a pointer the test moves by hand.
/// </summary>
internal sealed class TestWorld : IDisposable, IInputSource
{
    private Vector2 pointer;
    private bool held;
    private bool pointerAdded;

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

    void IInputSource.Poll(Engine e, RawInput raw)
    {
        raw.pointerPosition = pointer;
        raw.pointerPositionKnown = true;
        raw.pointerHeld = held;
    }

    private void Point(Vector2 at, bool down)
    {
        if (!pointerAdded)
        {
            Engine.Input.AddSource(this);
            pointerAdded = true;
        }
        pointer = at;
        held = down;
        Frame();
    }

    public void Down(Vector2 at) => Point(at, true);
    public void Move(Vector2 to) => Point(to, held);
    public void Up(Vector2 at) => Point(at, false);
    public void Tap(Vector2 at) { Down(at); Up(at); }

    /// <summary>Screen centre of a rectangle, in pixels.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(c.X, c.Y);
    }

    public void Dispose() => Engine.Dispose();
}
