namespace Parlopet.Platform;

/// <summary>One house advertisement: what the card says and its colours.</summary>
public sealed record HouseAd(string title, string tagline, Color background, Color accent);
