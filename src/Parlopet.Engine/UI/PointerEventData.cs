using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>The pointer's state handed to the handlers. Positions are screen pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; } = InputButton.Left;

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object that took the press (a pointer-down or click handler), if any.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object under the pointer when it went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that receives drag events.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (the hover target).</summary>
    public GameObject? pointerEnter { get; set; }

    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer at {position}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}";
}
