/*
 * Fills the shop's character rows and sells the characters. Populate makes a row per character and
 * registers a refresh action for it; Buy charges through ShopList.TryBuy, reports the spending,
 * then runs those actions so that rows show the new ownership and balances.
 */
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Save;
using Parlopet.Shell.Splash;

namespace Parlopet.Games.Runner;

/// <summary>The shop's characters: every animal not yet owned can be bought; owned ones say so.</summary>
public sealed class ShopCharacterList : ShopList
{
    public override void Populate()
    {
        ClearRows();
        foreach (var c in CharacterDatabase.characters)
        {
            // An empty name gets a label for display only; ownership and purchase still use the
            // raw characterName.
            var name = c.characterName.Length == 0 ? Localization.Translate("Runner") : c.characterName;
            var row = MakeRow("Character" + name);
            row.buyButton.name = ShopRows.BuyName(name);
            row.nameText.text = name;
            row.icon.sprite = c.icon;
            if (c.icon is null && c.characterName.Length > 0) Portrait(row.icon, c.characterName);
            row.countText.gameObject.SetActive(false);
            ShopRows.Prices(row, c.cost, c.premiumCost);
            var character = c;
            row.buyButton.onClick.AddListener(() => Buy(character));
            m_RefreshCallback += () => RefreshRow(row, character);
            RefreshRow(row, character);
        }
    }

    // The animal's face, drawn from shapes at its usual 600-unit size and scaled into the icon's place.
    private static void Portrait(Image icon, string animal)
    {
        icon.enabled = false;
        var box = UIFactory.CreateRect(icon.transform, "Portrait", new System.Numerics.Vector2(600, 600));
        // Dividing by 680 rather than 600 leaves a margin: an icon 130 wide gives a scale of about
        // 0.191, so the face is about 115 wide.
        var scale = icon.rectTransform.sizeDelta.X / 680f;
        box.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        AnimalPortrait.Paint(box, animal);
    }

    private static void RefreshRow(ShopItemListItem row, Character c)
    {
        // Without player data the character counts as not owned.
        if (PlayerData.instance is { } data && data.characters.Contains(c.characterName)) ShopRows.Owned(row);
        else ShowAffordable(row, c.cost, c.premiumCost);
    }

    public void Buy(Character c)
    {
        // Stops a second charge when a tap arrives for a character already owned.
        if (PlayerData.instance is not { } owned || owned.characters.Contains(c.characterName)) return;
        if (!TryBuy(c.characterName, c.cost, c.premiumCost, d => d.AddCharacter(c.characterName))) return;
        ReportSpent(c.characterName, c.cost, c.premiumCost);
        Refresh();
    }
}
