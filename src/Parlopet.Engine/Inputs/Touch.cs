using System.Numerics;

namespace Parlopet.Platform.Inputs;

/// <summary>One finger on the screen; the mouse is finger 0. Positions are screen pixels, origin bottom left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
