/*
 * Feeds a hand-moved pointer into a headless engine by registering itself as one of the engine's
 * input sources. Down, Move and Up store a position or held flag and then run one frame, and Poll
 * hands the stored state to the engine. A Tap therefore takes two frames, one pressed and one
 * released. The engine belongs to this object and ends with its Dispose.
 */
using System.Numerics;
using Parlopet.Platform;

namespace Parlopet.Tests.Kit;

/// <summary>A headless engine with a portrait screen, one canvas and a pointer moved by hand.</summary>
internal sealed class KitWorld : IDisposable, IInputSource
{
    private Vector2 pointer;
    private bool held;

    public KitWorld(int width = 1080, int height = 1920)
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), ScreenWidth = width, ScreenHeight = height, Seed = 3 });
        Engine.Input.AddSource(this);
        Host = new HeadlessHost(Engine);
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Logger Log => Engine.Logger;

    public void Poll(Engine e, RawInput raw)
    {
        raw.pointerPosition = pointer;
        raw.pointerPositionKnown = true;
        raw.pointerHeld = held;
    }

    public void Frame() => Host.Frame();
    public void Frames(int n) => Host.RunFrames(n);

    public void Down(Vector2 at) { pointer = at; held = true; Frame(); }
    public void Move(Vector2 to) { pointer = to; Frame(); }
    public void Up(Vector2 at) { pointer = at; held = false; Frame(); }
    public void Tap(Vector2 at) { Down(at); Up(at); }

    /// <summary>Screen centre of a rectangle, in pixels.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        // The rectangle's centre is a local point that already allows for the pivot, so the result
        // is the middle even when the pivot sits on an edge.
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(c.X, c.Y);
    }

    public void Dispose() => Engine.Dispose();
}
