using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Characters;

/// <summary>A piece a character can wear, sold apart from it.</summary>
public sealed class CharacterAccessories : Component
{
    public string accessoryName = "";
    public int cost;
    public int premiumCost;
    public Sprite? accessoryIcon;
}
