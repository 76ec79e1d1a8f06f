namespace Parlopet.Platform.UI;

/// <summary>Marks a component as a receiver of UI pointer events; events bubble up to the nearest one.</summary>
public interface IEventSystemHandler { }
