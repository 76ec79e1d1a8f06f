/*
 * Runs an engine without a window and acts as its input source, so UI tests can play pointer
 * gestures one frame at a time. The gesture methods store a position and held state and then run a
 * frame; during input polling the engine calls Poll, which copies that stored state into the raw
 * input. A test builds its canvas first, gestures next, and disposes the world at the end.
 */
using System.Numerics;
using Parlopet.Platform;

namespace Parlopet.Engine.Tests.UI;

/// <summary>A headless engine with a screen of a chosen size and a pointer the test moves by hand.</summary>
internal sealed class UIWorld : IDisposable, IInputSource
{
    public readonly Platform.Engine engine;
    public readonly HeadlessHost host;
    private Vector2 pointer;
    private bool held;

    public UIWorld(int width = 540, int height = 960)
    {
        engine = new Platform.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), ScreenWidth = width, ScreenHeight = height });
        engine.Input.AddSource(this);
        host = new HeadlessHost(engine);
    }

    public void Poll(Platform.Engine e, RawInput raw)
    {
        // The pointer counts as known even before the first gesture, when it still rests at (0, 0)
        // and is not held.
        raw.pointerPosition = pointer;
        raw.pointerPositionKnown = true;
        raw.pointerHeld = held;
    }

    public Canvas Canvas(string name = "Canvas", int order = 0) => UIFactory.CreateCanvas(name, order);

    public void Frame() => host.Frame();

    public void Down(Vector2 at) { pointer = at; held = true; Frame(); }
    public void Move(Vector2 to) { pointer = to; Frame(); }
    public void Up(Vector2 at) { pointer = at; held = false; Frame(); }

    /// <summary>
    /// Press and release take a frame each, so the engine sees the held state change twice.
    /// </summary>
    public void Tap(Vector2 at) { Down(at); Up(at); }

    /// <summary>Screen centre of a rectangle, in pixels.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(c.X, c.Y);
    }

    public void Dispose() => engine.Dispose();
}
