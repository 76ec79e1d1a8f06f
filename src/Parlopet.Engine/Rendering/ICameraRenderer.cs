namespace Parlopet.Platform.Rendering;

/// <summary>A renderer that can draw one camera on demand (<see cref="Camera.Render"/>).</summary>
public interface ICameraRenderer
{
    void RenderCamera(Camera camera);
}
