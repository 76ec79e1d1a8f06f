/*
 * Turns a timed list of input events into per-frame input state. On each Poll it first ends last
 * frame's taps and key presses, then applies the events that have come due, and last copies the
 * held keys and pointer into RawInput. Held state lives in this object because RawInput.ClearFrame
 * wipes its keys and pointer flags. The events must be sorted by time, as InputTimeline.Parse
 * leaves them, since a single index walks the list forward.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Inputs;

/// <summary>Plays an <see cref="InputTimeline"/> against the engine's real-time clock (virtual in headless runs).</summary>
public sealed class TimelineInputSource(InputTimeline timeline) : IInputSource
{
    private readonly HashSet<KeyCode> heldKeys = new();
    /// <summary>
    /// Keys pressed by a Key event, let go at the start of the next Poll; keys from KeyDown stay
    /// out of this set and wait for their KeyUp.
    /// </summary>
    private readonly HashSet<KeyCode> releaseNext = new();
    private int next;
    private bool pointerHeld;
    private bool releasePointerNext;
    private Vector2 pointer;
    private bool pointerKnown;

    /// <summary>
    /// Reading the last event is not enough: a closing tap or key press needs one more Poll to be
    /// released.
    /// </summary>
    public bool Finished => next >= timeline.Events.Count && !releasePointerNext && releaseNext.Count == 0;

    public void Poll(Engine engine, RawInput raw)
    {
        // Releases run before new events, so a tap or key applied in one Poll is still held when
        // that Poll writes to raw and ends in the next.
        if (releasePointerNext) { pointerHeld = false; releasePointerNext = false; }
        foreach (var k in releaseNext) heldKeys.Remove(k);
        releaseNext.Clear();

        var now = engine.Clock.realtimeExact;
        // The small tolerance lets an event fire on its own frame when rounding leaves the clock a
        // hair short of the event's time.
        while (next < timeline.Events.Count && timeline.Events[next].time <= now + 1e-9)
        {
            // The index moves on before Apply runs, so an event that throws is not tried again.
            var e = timeline.Events[next++];
            // A tap still waiting for its release holds later pointer events until the next frame.
            if (releasePointerNext && e.kind is TimelineEventKind.Tap or TimelineEventKind.TapObject or TimelineEventKind.Down)
            {
                // Puts the event back and stops the loop; later events wait with it, key events
                // included, which keeps the timeline's order.
                next--;
                break;
            }
            // One event that fails is reported and skipped; it never takes the later ones with it.
            try { Apply(engine, raw, e); }
            catch (Exception ex) { engine.Logger.Error($"input line {e.line}: {e.kind} skipped: {ex.Message}"); }
        }

        // Written again on each Poll for as long as a key is held. The unsigned comparison rejects
        // negative values as well as those past the end of the array.
        foreach (var k in heldKeys)
            if ((uint)k < (uint)raw.keys.Length) raw.keys[(int)k] = true;
        if (pointerKnown)
        {
            raw.pointerPosition = pointer;
            raw.pointerPositionKnown = true;
        }
        // Only sets the flag and never clears it, so a hold already present in raw survives.
        if (pointerHeld) raw.pointerHeld = true;
    }

    private void Apply(Engine engine, RawInput raw, TimelineEvent e)
    {
        switch (e.kind)
        {
            case TimelineEventKind.Tap:
                SetPointer(engine, e.x, e.y);
                pointerHeld = true;
                releasePointerNext = true;
                break;
            case TimelineEventKind.Down:
                SetPointer(engine, e.x, e.y);
                pointerHeld = true;
                break;
            case TimelineEventKind.Move:
                SetPointer(engine, e.x, e.y);
                break;
            case TimelineEventKind.Up:
                SetPointer(engine, e.x, e.y);
                pointerHeld = false;
                break;
            case TimelineEventKind.TapObject:
                var go = GameObject.Find(e.name!);
                // The position is null both when no object has the name and when the input system
                // cannot place it; one warning covers both cases.
                var at = go is null ? null : engine.Input.Locate(go);
                if (at is null)
                {
                    engine.Logger.Warning($"input line {e.line}: tap-object '{e.name}' skipped: no active object of that name can be tapped now");
                    break;
                }
                // A control that exists but is out of view would take no tap from a player either.
                if (WhyMissed(engine, go!, at.Value) is { } why)
                {
                    engine.Logger.Warning($"input line {e.line}: tap-object '{e.name}' skipped: {why}");
                    break;
                }
                // This position is already in screen pixels, so it bypasses the scaling in
                // SetPointer.
                pointer = at.Value;
                pointerKnown = true;
                pointerHeld = true;
                releasePointerNext = true;
                break;
            case TimelineEventKind.Key:
                heldKeys.Add(e.key);
                releaseNext.Add(e.key);
                break;
            case TimelineEventKind.KeyDown:
                heldKeys.Add(e.key);
                break;
            case TimelineEventKind.KeyUp:
                heldKeys.Remove(e.key);
                break;
            case TimelineEventKind.Axis:
                // RawInput.ClearFrame leaves axisOverrides alone, so the value carries over to
                // later frames until another event sets the same name; value 0 pins the axis at 0.
                raw.axisOverrides[e.name!] = e.value;
                break;
        }
    }

    /// <summary>
    /// Returns the reason given by the first obstacle check that objects, or null when none does.
    /// </summary>
    private static string? WhyMissed(Engine engine, GameObject go, Vector2 at)
    {
        foreach (var check in engine.Input.TapObstacles)
            if (check(go, at) is { } why) return why;
        return null;
    }

    /// <summary>Reference pixels (1080×1920, top left) to screen pixels (bottom left).</summary>
    private void SetPointer(Engine engine, float x, float y)
    {
        // Scales each axis separately and flips y. On a 540×960 screen, reference point (540, 480)
        // becomes x = 270 and y = 960 − 240 = 720.
        pointer = new Vector2(x * engine.ScreenWidth / InputTimeline.ReferenceWidth,
            engine.ScreenHeight - y * engine.ScreenHeight / InputTimeline.ReferenceHeight);
        pointerKnown = true;
    }
}
