namespace Parlopet.Platform.Rendering;

/// <summary>
/// Behaviours on an object with a renderer are told, once per camera and frame, just before that camera draws
/// the object; <see cref="Camera.current"/> is that camera. Only a window draws, so headless runs never call it.
/// </summary>
public interface IWillRenderObjectHandler
{
    void OnWillRenderObject();
}
