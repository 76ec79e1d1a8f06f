namespace Parlopet.Platform.Rendering;

/// <summary>
/// Behaviours on an object with a renderer hear when it enters the view of any enabled camera and when it has
/// left every one. Implement only the one you need. Called in the visibility stage of the frame, headless too.
/// </summary>
public interface IVisibilityHandler
{
    void OnBecameVisible() { }
    void OnBecameInvisible() { }
}
