using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Screens;

/// <summary>The run screen's tap area for the power-up taken along: it shows the item's icon while there is one.</summary>
public sealed class InventoryButton : Behaviour
{
    public CharacterInputController character = null!;
    public Image icon = null!;
    public GameObject face = null!;

    protected override void Update()
    {
        var item = character.inventory;
        if (face.activeSelf != (item is not null)) face.SetActive(item is not null);
        if (item is not null && icon.sprite != item.icon) icon.sprite = item.icon;
    }

    public void UseInventory() => character.useInventoryRequested = true;

    /// <summary>A round button at the lower right of <paramref name="canvasRoot"/>.</summary>
    public static InventoryButton Build(Transform canvasRoot, CharacterInputController character)
    {
        var host = new GameObject("InventoryButton").AddComponent<InventoryButton>();
        host.character = character;
        var b = KitUi.Button(canvasRoot, "UseInventory", "", new Vector2(-130, 330), new Vector2(190, 190), KitUi.Card, host.UseInventory);
        var rt = (RectTransform)b.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        host.icon = KitUi.Icon(b.transform, "InventoryIcon", null, Vector2.Zero, 140);
        host.face = b.gameObject;
        host.face.SetActive(false);
        return host;
    }
}
