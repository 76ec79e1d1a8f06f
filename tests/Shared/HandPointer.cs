using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.UI;

namespace Parlopet.Testing;

/// <summary>
/// A pointer the test moves by hand, one frame per move. It joins the engine's input only once used, so it never
/// stands in the way of timeline taps.
/// </summary>
internal sealed class HandPointer(Engine engine, Action frame) : IInputSource
{
    private Vector2 pointer;
    private bool held;
    private bool added;

    void IInputSource.Poll(Engine e, RawInput raw)
    {
        raw.pointerPosition = pointer;
        raw.pointerPositionKnown = true;
        raw.pointerHeld = held;
    }

    private void Point(Vector2 at, bool down)
    {
        if (!added)
        {
            engine.Input.AddSource(this);
            added = true;
        }
        pointer = at;
        held = down;
        frame();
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
}
