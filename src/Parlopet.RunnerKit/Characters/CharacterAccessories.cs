namespace Parlopet.RunnerKit;

/// <summary>A piece a character can wear, sold apart from it.</summary>
public sealed class CharacterAccessories : Component
{
    public string accessoryName = "";
    public int cost;
    public int premiumCost;
    public Sprite? accessoryIcon;
}
