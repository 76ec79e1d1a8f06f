using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Ads;

/// <summary>The mobile advertising SDK's entry point (offline: house ads drawn by the engine).</summary>
public static class MobileAds
{
    public static void Initialize(string applicationId)
    {
        var ads = Engine.Current.Get<AdSystem>();
        ads.applicationId = applicationId ?? "";
        Log.Debug($"Ads: SDK initialised with application id {ads.applicationId} (mode {ads.mode.ToString().ToLowerInvariant()})");
    }

    public static bool isInitialized => Engine.Current.Get<AdSystem>().applicationId is not null;

    /// <summary>How ads behave in this run (--ads).</summary>
    public static AdsMode mode => Engine.Current.Get<AdSystem>().mode;

    /// <summary>The full-screen card on screen, or null.</summary>
    public static HouseAdCard? currentCard => Engine.Current.Get<AdSystem>().card;

    /// <summary>Replaces the house ads the cards show, in turn.</summary>
    public static void SetHouseAds(IEnumerable<HouseAd> ads)
    {
        var list = Engine.Current.Get<AdSystem>().creatives;
        list.Clear();
        list.AddRange(ads);
    }
}
