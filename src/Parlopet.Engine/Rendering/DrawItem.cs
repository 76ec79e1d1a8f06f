using System.Numerics;

namespace Parlopet.Platform.Rendering;

/// <summary>One submesh of one renderer with the material it draws with.</summary>
internal readonly record struct DrawItem(
    Renderer renderer, Mesh mesh, int submesh, Material material, Matrix4x4 model,
    float distanceSquared, int queue, bool transparent, int sortingOrder)
{
    /// <summary>Opaque before blended; then by queue and sorting order; opaque near to far, blended far to near.</summary>
    public static int Compare(DrawItem a, DrawItem b)
    {
        if (a.transparent != b.transparent) return a.transparent ? 1 : -1;
        if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.transparent ? b.distanceSquared.CompareTo(a.distanceSquared) : a.distanceSquared.CompareTo(b.distanceSquared);
    }
}
