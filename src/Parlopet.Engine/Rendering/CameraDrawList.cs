using System.Numerics;

namespace Parlopet.Platform.Rendering;

/// <summary>What one camera draws this time, with the matrices it draws with.</summary>
internal sealed class CameraDrawList
{
    public readonly List<DrawItem> items = new();

    /// <summary>The renderers in view, in registration order (filled before the callbacks run).</summary>
    public readonly List<Renderer> visible = new();
    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Vector3 eye;
    public bool invertCulling;

    public void Clear()
    {
        items.Clear();
        visible.Clear();
        view = Matrix4x4.Identity;
        projection = Matrix4x4.Identity;
        eye = Vector3.Zero;
        invertCulling = false;
    }
}
