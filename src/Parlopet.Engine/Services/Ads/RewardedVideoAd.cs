using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Ads;

/// <summary>The one rewarded video of the run: it outlives scenes, so listeners detach when they go.</summary>
public sealed class RewardedVideoAd
{
    private readonly AdSystem ads;
    private bool loaded;
    private string adUnitId = "";

    private RewardedVideoAd(AdSystem ads)
    {
        this.ads = ads;
    }

    public static RewardedVideoAd Instance
    {
        get
        {
            var ads = Engine.Current.Get<AdSystem>();
            return ads.rewardedVideo ??= new RewardedVideoAd(ads);
        }
    }

    /// <summary>What a watched video reports; games decide what they actually grant.</summary>
    public Reward reward { get; set; } = new("coins", 10);

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        this.adUnitId = adUnitId ?? "";
        loaded = false;
        ads.Load("rewarded video", this.adUnitId, request, () =>
        {
            loaded = true;
            Log.Debug($"Ads: rewarded video {this.adUnitId} loaded");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, why =>
        {
            Log.Warning($"Ads: rewarded video {this.adUnitId} failed to load: {why}");
            OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs(why));
        });
    }

    public bool IsLoaded() => loaded;

    /// <summary>Plays the loaded video: rewarded only when watched to the end, closed in every case.</summary>
    public void Show()
    {
        if (!loaded)
        {
            Log.Warning("Ads: rewarded video shown before it loaded; nothing shown");
            return;
        }
        var granted = reward;
        if (!ads.ShowCard(true, () => OnAdRewarded?.Invoke(this, granted), _ => OnAdClosed?.Invoke(this, EventArgs.Empty)))
        {
            Log.Warning("Ads: another ad is on screen; rewarded video not shown");
            return;
        }
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }
}
