using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.Shell;

namespace Parlopet.Games.Runner;

/// <summary>One of the shop's lists: rows made from <see cref="itemTemplate"/> under <see cref="listRoot"/>, each with a refresh action.</summary>
public abstract class ShopList : Behaviour
{
    public GameObject itemTemplate = null!;
    public RectTransform listRoot = null!;

    protected Action? m_RefreshCallback;

    public void Open()
    {
        gameObject.SetActive(true);
        Populate();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        m_RefreshCallback = null;
    }

    public void Refresh() => m_RefreshCallback?.Invoke();

    public abstract void Populate();

    /// <summary>Drops the refresh actions and every row.</summary>
    protected void ClearRows()
    {
        m_RefreshCallback = null;
        for (var i = listRoot.childCount - 1; i >= 0; i--)
        {
            var row = listRoot.GetChild(i).gameObject;
            // Out of the layout now; the object itself goes at the end of the frame.
            row.SetActive(false);
            row.transform.SetParent(null, false);
            Destroy(row);
        }
    }

    protected ShopItemListItem MakeRow(string name)
    {
        var go = Instantiate(itemTemplate, listRoot, false);
        go.name = name;
        go.SetActive(true);
        return go.GetComponent<ShopItemListItem>()!;
    }

    /// <summary>
    /// Charges a price that costs the coins and the fish together and delivers the item in the same step, or does
    /// nothing at all: a purchase either balance cannot cover (a stale button, a second press in the same frame)
    /// leaves both untouched, and a crash at any instant leaves the player both charged and owning it, or neither.
    /// </summary>
    public static bool TryBuy(string itemName, int coins, int premium, Action<PlayerData> deliver)
    {
        var data = PlayerData.instance;
        if (data is null || GameData.GetCoinNum() < coins || data.premium < premium)
        {
            Log.Warning($"Shop: {itemName} costs {coins} coins and {premium} fish; the balance is short, nothing was charged");
            return false;
        }
        data.Transact(() =>
        {
            GameData.AddCoinNum(-coins);
            data.premium -= premium;
            deliver(data);
        });
        return true;
    }

    /// <summary>Sends the "currency_spent" events of a purchase: one per currency it cost.</summary>
    public static void ReportSpent(string itemName, int coins, int premium)
    {
        if (coins > 0)
        {
            Analytics.CustomEvent("currency_spent", new Dictionary<string, object?>
            {
                ["item_name"] = itemName,
                ["amount"] = coins,
                ["type"] = "soft",
                ["new_balance"] = GameData.GetCoinNum(),
            });
        }
        if (premium > 0)
        {
            Analytics.CustomEvent("currency_spent", new Dictionary<string, object?>
            {
                ["item_name"] = itemName,
                ["amount"] = premium,
                ["type"] = "hard",
                ["new_balance"] = PlayerData.instance?.premium ?? 0,
            });
        }
    }

    /// <summary>Colours the prices and disables the buy button when a balance is short; never enables it again.</summary>
    public static void ShowAffordable(ShopItemListItem row, int coinPrice, int premiumPrice)
    {
        if (GameData.GetCoinNum() < coinPrice)
        {
            row.buyButton.interactable = false;
            row.pricetext.color = Color.red;
        }
        else row.pricetext.color = Color.black;
        if ((PlayerData.instance?.premium ?? 0) < premiumPrice)
        {
            row.buyButton.interactable = false;
            row.premiumText.color = Color.red;
        }
        else row.premiumText.color = Color.black;
    }
}
