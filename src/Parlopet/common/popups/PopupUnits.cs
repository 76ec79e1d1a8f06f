using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Popups;

/// <summary>Pop-up offsets are canvas units; tweens move world positions, which under a screen canvas are pixels.</summary>
internal static class PopupUnits
{
    public static float ToWorld(Transform? reference, float canvasUnits)
    {
        var s = reference is null ? 1f : reference.lossyScale.Y;
        return canvasUnits * (s > 0f ? s : 1f);
    }

    public static Text? Label(Transform root, string child)
    {
        var t = root.Find(child);
        return t is null ? null : t.gameObject.GetComponentInChildren<Text>(true);
    }
}
