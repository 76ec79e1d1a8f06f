/*
 * Polls the keyboard on every update and edits a short name in place, then shows it in the label
 * with a trailing underscore; other code can read or set the name through the public field.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Screens;

/// <summary>Typing a name for the high-score table: letters, digits and space from the keyboard, Backspace to erase.</summary>
public sealed class NameEntry : Behaviour
{
    public const int k_MaxLength = 12;

    public Text label = null!;
    public string value = "";

    protected override void Update()
    {
        var changed = false;
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
            if (Input.GetKeyDown(k) && value.Length < k_MaxLength) { value += (char)('A' + (k - KeyCode.A)); changed = true; }
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
            if (Input.GetKeyDown(k) && value.Length < k_MaxLength) { value += (char)('0' + (k - KeyCode.Alpha0)); changed = true; }
        // A space needs a character before it, so typing can't start a name with one.
        if (Input.GetKeyDown(KeyCode.Space) && value.Length is > 0 and < k_MaxLength) { value += ' '; changed = true; }
        // Checked after the typing keys, so Backspace pressed in the same frame as a letter
        // removes that letter.
        if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0) { value = value[..^1]; changed = true; }
        if (changed || label.text != Shown) label.text = Shown;
    }

    private string Shown => value + "_";
}
