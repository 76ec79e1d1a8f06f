using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services.Ads;

/// <summary>
/// One house advertisement: what the card says, its colours, and optionally its artwork, drawn with UI
/// objects into a 600×600 box the card hands over.
/// </summary>
public sealed record HouseAd(string title, string tagline, Color background, Color accent, Action<RectTransform>? art = null);
