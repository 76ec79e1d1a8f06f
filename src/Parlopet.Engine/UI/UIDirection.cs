namespace Parlopet.Platform.UI;

/// <summary>The way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum UIDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
