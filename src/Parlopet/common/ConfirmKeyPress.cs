using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Common;

/// <summary>
/// Enter or Space (a gamepad's Start or A) pressing a screen's main button. Only a press that starts after the
/// screen has been up for <see cref="grace"/> counts, so a key still held or hammered from the game that just
/// ended does not fire a button the player has not seen yet. Call <see cref="Pressed"/> every frame the screen is up.
/// </summary>
public sealed class ConfirmKeyPress
{
    public float grace = 0.3f;

    private float shownAt = float.NegativeInfinity;
    private bool armed;

    /// <summary>The screen has just come up: forget any press begun before.</summary>
    public void Shown()
    {
        shownAt = Time.unscaledTime;
        armed = false;
    }

    /// <summary>True on the frame a confirm key is released after a press that began once the screen was up.</summary>
    public bool Pressed()
    {
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) && Time.unscaledTime >= shownAt + grace) armed = true;
        if (!armed || !(Input.GetKeyUp(KeyCode.Return) || Input.GetKeyUp(KeyCode.Space))) return false;
        armed = false;
        return true;
    }
}
