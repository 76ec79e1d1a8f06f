using Parlopet.Platform.Core;

namespace Parlopet.Hub;

/// <summary>Shows its child while <see cref="menu"/> is hidden: the way back from the Christmas scene appears when the tank menu goes.</summary>
public class HubMenuMirror : Behaviour
{
    public GameObject? menu;
    public GameObject? child;

    protected override void LateUpdate()
    {
        if (menu is null || child is null || !menu || !child) return;
        var show = !menu.activeSelf;
        if (child.activeSelf != show) child.SetActive(show);
    }
}
