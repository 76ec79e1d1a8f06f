/*
 * Fills the shop's power-up rows and sells them. Populate makes the rows and registers a refresh
 * action for each; Buy charges through ShopList.TryBuy and then refreshes them all, since a
 * purchase can leave other rows too dear.
 */
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Games.Runner;

/// <summary>The shop's power-ups: a row for every consumable the database has, bought with coins and fish.</summary>
public sealed class ShopItemList : ShopList
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, so the enum's numbering decides the order of the
    /// rows.
    /// </summary>
    public static readonly ConsumableType[] s_ConsumablesTypes = Enum.GetValues<ConsumableType>();

    public override void Populate()
    {
        ClearRows();
        foreach (var type in s_ConsumablesTypes)
        {
            var c = ConsumableDatabase.GetConsumbale(type);
            // A type without an entry in the database gets no row.
            if (c is null) continue;
            var row = MakeRow("Item" + c.GetConsumableName());
            row.buyButton.name = ShopRows.BuyName(c.GetConsumableName());
            if (row.buyButton.GetComponent<Image>() is { } img) img.sprite = row.buyButtonSprite;
            row.nameText.text = Localization.Translate(c.GetConsumableName());
            row.pricetext.text = c.GetPrice().ToString();
            // Hiding the parent takes the plus sign and fish icon away with the number; a text
            // without a parent is hidden by itself.
            var premiumHolder = (row.premiumText.transform.parent ?? row.premiumText.transform).gameObject;
            if (c.GetPremiumCost() > 0)
            {
                premiumHolder.SetActive(true);
                row.premiumText.text = c.GetPremiumCost().ToString();
            }
            else premiumHolder.SetActive(false);
            row.icon.sprite = c.icon;
            row.countText.gameObject.SetActive(true);
            var consumable = c;
            row.buyButton.onClick.AddListener(() => Buy(consumable));
            m_RefreshCallback += () => RefreshButton(row, consumable);
            RefreshButton(row, consumable);
        }
    }

    public void RefreshButton(ShopItemListItem row, Consumable c)
    {
        // Zero when there is no player data or the type has no entry yet.
        var owned = PlayerData.instance is { } data && data.consumables.TryGetValue(c.GetConsumableType(), out var n) ? n : 0;
        row.countText.text = owned.ToString();
        ShowAffordable(row, c.GetPrice(), c.GetPremiumCost());
    }

    /// <summary>
    /// Unlike characters and themes, a power-up can be bought repeatedly, so there is no ownership
    /// check. A refused charge ends here, with no event sent.
    /// </summary>
    public void Buy(Consumable c)
    {
        if (!TryBuy(c.GetConsumableName(), c.GetPrice(), c.GetPremiumCost(), data => data.Add(c.GetConsumableType()))) return;
        ReportSpent(c.GetConsumableName(), c.GetPrice(), c.GetPremiumCost());
        Refresh();
    }
}
