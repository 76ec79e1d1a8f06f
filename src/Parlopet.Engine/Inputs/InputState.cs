using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Inputs;

/// <summary>The engine's input for the current frame, merged from every source.</summary>
public sealed class InputState
{
    private readonly Engine engine;
    private readonly List<IInputSource> sources = new();
    private readonly HashSet<IInputSource> failedSources = new();
    private readonly RawInput raw = new();
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly bool[] down = new bool[(int)KeyCode.Count];
    private readonly bool[] up = new bool[(int)KeyCode.Count];
    private readonly bool[] padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] padDown = new bool[(int)GamepadButton.Count];
    private readonly bool[] padUp = new bool[(int)GamepadButton.Count];
    private readonly bool[] swallowed = new bool[(int)KeyCode.Count];
    private readonly bool[] padSwallowed = new bool[(int)GamepadButton.Count];
    private bool pointerSwallowed;
    private readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    private Vector2 lastPointer;
    private bool hasLastPointer;

    internal InputState(Engine engine) => this.engine = engine;

    /// <summary>Find a screen point (pixels, origin bottom left) for an object, for "tap-object"; UI and cameras register one each.</summary>
    public List<Func<GameObject, Vector2?>> ObjectLocators { get; } = new();

    /// <summary>Why a tap at a located point would not reach the object (null when it would); the UI registers one.</summary>
    public List<Func<GameObject, Vector2, string?>> TapObstacles { get; } = new();

    public void AddSource(IInputSource source) => sources.Add(source);
    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>
    /// True while a full-screen ad card is up. The game's keys, buttons, axes and pointer then read as untouched
    /// (the card's own controls still get the pointer through the UI), and a key or press begun under the card
    /// stays held back until it is let go, so its release never reaches the game either.
    /// </summary>
    public bool heldBack { get; private set; }

    /// <summary>The pointer as the game sees it: like <see cref="pointerDown"/> and the others, but held back under an ad card.</summary>
    public bool gamePointerDown => pointerDown && !pointerSwallowed;
    public bool gamePointerHeld => pointerHeld && !pointerSwallowed;
    public bool gamePointerUp => pointerUp && !pointerSwallowed;
    public Vector2 gamePointerDelta => pointerSwallowed ? Vector2.Zero : pointerDelta;

    public bool pointerDown { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerUp { get; private set; }
    public Vector2 pointerPosition { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public float scrollDelta { get; private set; }
    public Vector2 stick { get; private set; }
    public Vector2 rightStick { get; private set; }
    public float rightTrigger { get; private set; }

    /// <summary>
    /// Arrows/WASD alone (no stick), ramped like the named axes; a timeline's pinned "Horizontal"/"Vertical"
    /// count as these keys.
    /// </summary>
    public Vector2 keyDirection { get; private set; }

    public bool GetKey(KeyCode k) => held[(int)k] && !swallowed[(int)k];

    /// <summary>Named buttons ("Jump", "Submit", "Cancel"): held, pressed this frame, released this frame.</summary>
    public bool GetButton(string name) => AnyOf(name, held);
    public bool GetButtonDown(string name) => AnyOf(name, down);
    public bool GetButtonUp(string name) => AnyOf(name, up);

    private bool AnyOf(string name, bool[] state)
    {
        foreach (var k in InputMapping.KeysFor(name))
            if (state[(int)k] && !swallowed[(int)k]) return true;
        return false;
    }
    public bool GetKeyDown(KeyCode k) => down[(int)k] && !swallowed[(int)k];
    public bool GetKeyUp(KeyCode k) => up[(int)k] && !swallowed[(int)k];

    /// <summary>A gamepad button itself, for games that give a button a meaning of its own beyond the key it presses.</summary>
    public bool GetPadButton(GamepadButton b) => padHeld[(int)b] && !padSwallowed[(int)b];
    public bool GetPadButtonDown(GamepadButton b) => padDown[(int)b] && !padSwallowed[(int)b];
    public bool GetPadButtonUp(GamepadButton b) => padUp[(int)b] && !padSwallowed[(int)b];

    public Vector2? Locate(GameObject go)
    {
        foreach (var locate in ObjectLocators)
        {
            var p = locate(go);
            if (p.HasValue) return p;
        }
        return null;
    }

    internal void BeginFrame()
    {
        raw.ClearFrame();
        foreach (var s in sources)
        {
            try { s.Poll(engine, raw); }
            catch (Exception e)
            {
                // Said once: a source that fails every frame must not bury the log.
                if (failedSources.Add(s)) engine.Logger.Error($"Input source {s.GetType().Name} failed: {e.Message}");
            }
        }

        for (var b = 0; b < raw.padButtons.Length; b++)
        {
            var k = InputMapping.KeyFor((GamepadButton)b);
            if (raw.padButtons[b] && k != KeyCode.None) raw.keys[(int)k] = true;
            padDown[b] = raw.padButtons[b] && !padHeld[b];
            padUp[b] = padHeld[b] && !raw.padButtons[b];
            padHeld[b] = raw.padButtons[b];
        }

        // A press and release inside one frame counts as held for this frame, so its release shows next frame.
        for (var i = 0; i < held.Length; i++)
        {
            var now = raw.keys[i] || (raw.keysPressed[i] && !held[i]);
            down[i] = now && !held[i];
            up[i] = held[i] && !now;
            held[i] = now;
        }

        var pos = raw.pointerPositionKnown ? raw.pointerPosition : lastPointer;
        pointerDelta = hasLastPointer && raw.pointerPositionKnown ? pos - lastPointer : Vector2.Zero;
        if (raw.pointerPositionKnown) { lastPointer = pos; hasLastPointer = true; }
        pointerPosition = pos;

        var was = pointerHeld;
        var heldNow = raw.pointerHeld || (raw.pointerPressed && !was);
        pointerDown = heldNow && !was;
        pointerUp = was && !heldNow;
        pointerHeld = heldNow;

        HoldBackUnderAdCard();
        scrollDelta = heldBack ? 0f : raw.scrollDelta;
        stick = heldBack ? Vector2.Zero : raw.stick;
        rightStick = heldBack ? Vector2.Zero : raw.rightStick;
        rightTrigger = heldBack ? 0f : raw.rightTrigger;
        UpdateSmoothedAxes();
    }

    // Taps on the card stop at it (the UI catches them); keys have no such cover, so they are held back here, for
    // every game at once.
    private void HoldBackUnderAdCard()
    {
        heldBack = engine.TryGet<AdSystem>(out var ads) && ads.card is not null;
        for (var i = 0; i < held.Length; i++) swallowed[i] = Swallow(swallowed[i], held[i], down[i], up[i]);
        for (var b = 0; b < padHeld.Length; b++) padSwallowed[b] = Swallow(padSwallowed[b], padHeld[b], padDown[b], padUp[b]);
        pointerSwallowed = Swallow(pointerSwallowed, pointerHeld, pointerDown, pointerUp);
    }

    // Touched under the card: swallowed. Afterwards it stays so until let go, its release frame included; a new
    // press is the game's again.
    private bool Swallow(bool was, bool isHeld, bool pressed, bool released)
    {
        if (heldBack) return was || isHeld || released;
        return was && ((isHeld && !pressed) || released);
    }


    /// <summary>Named axes: "Horizontal" and "Vertical" (arrows/WASD, stick), "Mouse X" and "Mouse Y" (pointer motion),
    /// "WXRightStickX"/"WXRightStickY" (the pad's right stick), "RightTrigger".</summary>
    public float GetAxisRaw(string name)
    {
        if (heldBack) return 0f;
        if (raw.axisOverrides.TryGetValue(name, out var pinned)) return pinned;
        switch (name)
        {
            case "Horizontal":
                return Math.Clamp(Key(KeyCode.RightArrow, KeyCode.D) - Key(KeyCode.LeftArrow, KeyCode.A) + stick.X, -1f, 1f);
            case "Vertical":
                return Math.Clamp(Key(KeyCode.UpArrow, KeyCode.W) - Key(KeyCode.DownArrow, KeyCode.S) + stick.Y, -1f, 1f);
            case "Mouse X": return gamePointerDelta.X * 0.1f;
            case "Mouse Y": return gamePointerDelta.Y * 0.1f;
            case "Mouse ScrollWheel": return scrollDelta * 0.1f;
            case "WXRightStickX": return rightStick.X;
            case "WXRightStickY": return rightStick.Y;
            case "RightTrigger": return rightTrigger;
            default: return 0f;
        }
    }

    /// <summary>Like <see cref="GetAxisRaw"/> but keys ramp in and out over about a third of a second.</summary>
    public float GetAxis(string name)
    {
        if (name is "Horizontal" or "Vertical")
        {
            if (raw.axisOverrides.ContainsKey(name) || heldBack) return GetAxisRaw(name);
            return smoothed.GetValueOrDefault(name);
        }
        return GetAxisRaw(name);
    }

    private void UpdateSmoothedAxes()
    {
        var dt = engine.Clock.unscaledDeltaTime;
        Smooth("Horizontal", dt);
        Smooth("Vertical", dt);
        var keys = new Vector2(KeyAxis("Horizontal", KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A, dt),
            KeyAxis("Vertical", KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S, dt));
        keyDirection = keys;
    }

    private float KeyAxis(string name, KeyCode plusA, KeyCode plusB, KeyCode minusA, KeyCode minusB, float dt)
    {
        if (heldBack) return 0f;
        if (raw.axisOverrides.TryGetValue(name, out var pinned)) return pinned;
        var slot = name == "Horizontal" ? "keys Horizontal" : "keys Vertical";
        var target = Key(plusA, plusB) - Key(minusA, minusB);
        var cur = smoothed.GetValueOrDefault(slot);
        if (target != 0f && MathF.Sign(target) != MathF.Sign(cur) && cur != 0f) cur = 0f;
        cur = Mathf.MoveTowards(cur, target, 3f * dt);
        smoothed[slot] = cur;
        return cur;
    }

    private void Smooth(string name, float dt)
    {
        var target = GetAxisRaw(name);
        var cur = smoothed.GetValueOrDefault(name);
        if (target != 0f && MathF.Sign(target) != MathF.Sign(cur) && cur != 0f) cur = 0f;
        cur = Mathf.MoveTowards(cur, target, 3f * dt);
        smoothed[name] = cur;
    }

    private float Key(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
