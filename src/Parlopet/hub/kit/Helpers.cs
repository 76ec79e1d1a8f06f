using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Kit;

/// <summary>Small scene helpers shared by several screens.</summary>
public static class Helpers
{
    /// <summary>Puts the object of every renderer under <paramref name="root"/> (inactive ones too) on <paramref name="layer"/>.</summary>
    public static void SetRendererLayerRecursive(GameObject root, int layer)
    {
        if (root is null) return;
        foreach (var r in root.GetComponentsInChildren<Renderer>(true)) r.gameObject.layer = layer;
    }
}
