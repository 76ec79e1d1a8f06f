using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Ads;

/// <summary>A strip ad at the top or bottom of the screen, drawn once it has loaded and until it is hidden or destroyed.</summary>
public sealed class BannerView
{
    private readonly AdSystem ads = Engine.Current.Get<AdSystem>();

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        this.adUnitId = adUnitId ?? "";
        this.size = size;
        this.position = position;
    }

    public string adUnitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }
    public bool isHidden { get; private set; }

    /// <summary>True while the strip is on screen.</summary>
    public bool isVisible => isLoaded && !isHidden && !isDestroyed;

    /// <summary>The house ad the strip shows.</summary>
    public HouseAd? ad { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (isDestroyed) return;
        ads.Load("banner", adUnitId, request, () =>
        {
            if (isDestroyed) return;
            isLoaded = true;
            ad = ads.NextCreative();
            ads.AddBanner(this);
            Log.Debug($"Ads: banner {adUnitId} loaded");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, why =>
        {
            if (isDestroyed) return;
            Log.Warning($"Ads: banner {adUnitId} failed to load: {why}");
            OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs(why));
        });
    }

    public void Show() => isHidden = false;
    public void Hide() => isHidden = true;

    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        ads.RemoveBanner(this);
    }
}
