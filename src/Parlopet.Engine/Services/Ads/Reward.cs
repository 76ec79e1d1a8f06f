namespace Parlopet.Platform.Services.Ads;

/// <summary>What a rewarded video says it grants; the game decides what it really gives.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
