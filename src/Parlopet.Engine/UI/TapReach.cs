using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Whether a tap could reach a control right now. A key that stands for a control asks this first, so it presses
/// only what a finger could: a control that is shown, interactable and not under anything that takes the tap
/// (a scene switch's cover, a loading screen, a dim panel, an ad card).
/// </summary>
public static class TapReach
{
    public static bool CouldTap(GameObject? control)
    {
        if (control is null || !control || !control.activeInHierarchy || control.transform is not RectTransform rt) return false;
        if (control.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) return false;
        var canvas = control.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled) return false;
        var events = EventSystem.current;
        if (events is null) return false;
        var centre = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { position = new Vector2(centre.X, centre.Y) }, hits);
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return false;
        return top.transform == control.transform || top.transform.IsChildOf(control.transform);
    }

    /// <summary>Presses <paramref name="button"/> as a tap would, when one could reach it; true when it did.</summary>
    public static bool Press(Button? button)
    {
        if (button is null || !CouldTap(button.gameObject)) return false;
        button.onClick.Invoke();
        return true;
    }

    /// <summary>The first object named <paramref name="name"/> at or under <paramref name="root"/>, active or not.</summary>
    public static GameObject? Find(GameObject? root, string name)
    {
        if (root is null || !root) return null;
        if (root.name == name) return root;
        var t = root.transform;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i).gameObject, name) is { } found) return found;
        return null;
    }
}
