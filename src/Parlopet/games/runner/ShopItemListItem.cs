using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Runner;

/// <summary>A row of a shop list: icon, name, coin and fish prices, how many are owned, and the buy button.</summary>
public sealed class ShopItemListItem : Component
{
    public Image icon = null!;
    public Text nameText = null!;
    public Text pricetext = null!;
    public Text premiumText = null!;
    public Text countText = null!;
    public Button buyButton = null!;
    public Sprite? buyButtonSprite;
    public Sprite? disabledButtonSprite;
}
