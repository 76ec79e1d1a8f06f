/*
 * Fills the shop's theme rows and sells the themes, with a refresh action per row that a purchase
 * runs through ShopList.Refresh.
 */
using Parlopet.Platform.Services.Translation;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Themes;

namespace Parlopet.Games.Runner;

/// <summary>The shop's themes: places to run through, each priced in coins and fish, both paid.</summary>
public sealed class ShopThemeList : ShopList
{
    public override void Populate()
    {
        ClearRows();
        foreach (var t in ThemeDatabase.themes)
        {
            var row = MakeRow("Theme" + t.themeName);
            row.buyButton.name = ShopRows.BuyName(t.themeName);
            // Only the shown text is translated; ownership, purchase and the button's name use the
            // raw themeName, so they do not vary with the language.
            row.nameText.text = Localization.Translate(t.themeName);
            row.icon.sprite = t.themeIcon;
            row.countText.gameObject.SetActive(false);
            ShopRows.Prices(row, t.cost, t.premiumCost);
            var theme = t;
            row.buyButton.onClick.AddListener(() => Buy(theme));
            m_RefreshCallback += () => RefreshRow(row, theme);
            // Run once now, because the registered action fires only on a later Refresh.
            RefreshRow(row, theme);
        }
    }

    private static void RefreshRow(ShopItemListItem row, ThemeData t)
    {
        if (PlayerData.instance is { } data && data.themes.Contains(t.themeName)) ShopRows.Owned(row);
        else ShowAffordable(row, t.cost, t.premiumCost);
    }

    public void Buy(ThemeData t)
    {
        // Nothing is charged without player data or for a theme already owned, such as on a
        // repeated tap.
        if (PlayerData.instance is not { } owned || owned.themes.Contains(t.themeName)) return;
        if (!TryBuy(t.themeName, t.cost, t.premiumCost, d => d.AddTheme(t.themeName))) return;
        ReportSpent(t.themeName, t.cost, t.premiumCost);
        Refresh();
    }
}
