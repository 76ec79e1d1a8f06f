using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>One button of a result card: named after the game's operation it calls, with its caption, icon and colour.</summary>
public readonly record struct ResultButton(string name, string caption, Color color, Action? onClick = null, Sprite? icon = null);
