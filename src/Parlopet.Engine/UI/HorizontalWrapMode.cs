namespace Parlopet.Platform.UI;

/// <summary>Wrap long lines at the rectangle's width, or let them run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
