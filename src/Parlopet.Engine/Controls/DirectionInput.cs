using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Platform.Controls;

/// <summary>
/// The two-axis direction (x right, y forward, each −1..1) of the device the player used last: the keyboard, the
/// gamepad's left stick or an on-screen <see cref="VirtualJoystick"/>. A device becomes the active one when it
/// starts to move, or when it moves while the active one rests.
/// </summary>
public static class DirectionInput
{
    private static State S => Engine.Current.Get<State>();

    public static Vector2 direction => S.Sample().direction;

    public static InputDevice activeDevice => S.Sample().active;

    /// <summary>What one device reads this frame.</summary>
    public static Vector2 Read(InputDevice device) => S.Read(device);

    internal static void Register(VirtualJoystick joystick) => S.joysticks.Add(joystick);

    internal static void Unregister(VirtualJoystick joystick) => S.joysticks.Remove(joystick);

    private sealed class State : IEngineState<State>
    {
        public static State Create(Engine engine) => new(engine);

        private readonly Engine engine;
        public readonly List<VirtualJoystick> joysticks = new();
        private readonly Vector2[] last = new Vector2[3];
        private int sampledFrame = -1;
        public InputDevice active = InputDevice.Keyboard;
        public Vector2 direction;

        private State(Engine engine) => this.engine = engine;

        public Vector2 Read(InputDevice device)
        {
            switch (device)
            {
                case InputDevice.Keyboard: return engine.Input.keyDirection;
                case InputDevice.Gamepad: return engine.Input.stick;
                default:
                    foreach (var j in joysticks)
                        if (j.isActiveAndEnabled && j.value != Vector2.Zero) return j.value;
                    return Vector2.Zero;
            }
        }

        // Once a frame, whoever asks first: the devices are compared with what they read the frame before.
        public State Sample()
        {
            var frame = engine.Clock.frameCount;
            if (frame == sampledFrame) return this;
            sampledFrame = frame;
            var activeRests = Read(active) == Vector2.Zero;
            for (var d = InputDevice.Keyboard; d <= InputDevice.Joystick; d++)
            {
                var now = Read(d);
                var started = now != Vector2.Zero && last[(int)d] == Vector2.Zero;
                if (d != active && now != Vector2.Zero && (started || activeRests))
                {
                    active = d;
                    activeRests = false;
                }
                last[(int)d] = now;
            }
            var v = Read(active);
            direction = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
            return this;
        }
    }
}
