using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Bench;

/// <summary>Keys the play bots press: down for one frame, up the next.</summary>
internal sealed class BotKeys : IInputSource
{
    private KeyCode? pending;
    private bool releasing;

    public void Tap(KeyCode key)
    {
        if (!releasing) pending ??= key;
    }

    public void Poll(Engine engine, RawInput raw)
    {
        releasing = false;
        if (pending is not { } k) return;
        raw.keys[(int)k] = true;
        raw.keysPressed[(int)k] = true;
        pending = null;
        releasing = true;
    }
}
