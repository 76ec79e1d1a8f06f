using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Branches;

/// <summary>Keeps the coin pop-ups' starting point over the climber, so a "+1" rises from the pet that took the coin.</summary>
public class BranchesPopupAnchor : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 1.6f, 0f);

    protected override void LateUpdate()
    {
        if (target is null || Camera.main is not { } cam || transform is not RectTransform rt || rt.parent is not RectTransform layer) return;
        var screen = cam.WorldToScreenPoint(target.position + offset);
        if (screen.Z <= 0f) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, new Vector2(screen.X, screen.Y), out var local))
            rt.anchoredPosition = local - (rt.anchorMin - new Vector2(0.5f)) * layer.rect.size;
    }
}
