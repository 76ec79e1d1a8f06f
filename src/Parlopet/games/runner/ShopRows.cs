using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Runner;

/// <summary>What the character and theme rows share: their prices, and the look of a row already owned.</summary>
public static class ShopRows
{
    public static void Prices(ShopItemListItem row, int cost, int premiumCost)
    {
        row.pricetext.text = cost.ToString();
        var premiumHolder = (row.premiumText.transform.parent ?? row.premiumText.transform).gameObject;
        premiumHolder.SetActive(premiumCost > 0);
        row.premiumText.text = premiumCost.ToString();
    }

    /// <summary>The buy button's name: "Buy" and the item's name without spaces, so an input timeline can tap it.</summary>
    public static string BuyName(string item) => "Buy" + string.Concat(item.Where(ch => !char.IsWhiteSpace(ch)));

    public static void Owned(ShopItemListItem row)
    {
        row.buyButton.interactable = false;
        if (row.buyButton.GetComponentInChildren<Text>() is { } label) label.text = Localization.Translate("Owned");
        // Nothing left to pay: no prices on an owned row.
        (row.pricetext.transform.parent ?? row.pricetext.transform).gameObject.SetActive(false);
        (row.premiumText.transform.parent ?? row.premiumText.transform).gameObject.SetActive(false);
    }
}
