using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// Alpha, interactivity and ray-cast blocking for a whole subtree. Alphas multiply down the hierarchy;
/// <see cref="ignoreParentGroups"/> starts afresh here. The full-screen fader is one of these.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>False makes the controls below ignore the pointer (they still catch ray casts).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False lets ray casts pass through the whole subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>Combined state of the groups above <paramref name="t"/> (itself included).</summary>
    internal static (float alpha, bool interactable, bool blocks) Evaluate(Transform t)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var x = t; x is not null; x = x.parent)
        {
            var groups = x.gameObject.components;
            var stop = false;
            foreach (var c in groups)
            {
                if (c is not CanvasGroup g || !g.enabled || g.isDestroyed) continue;
                a *= g.alphaValue;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return (a, inter, blocks);
    }
}
