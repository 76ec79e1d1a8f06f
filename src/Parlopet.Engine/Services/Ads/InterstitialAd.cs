/*
 * Runs one ad unit through load, show and close on top of the shared AdSystem. LoadAd clears the
 * loaded flag, its success callback sets it, and a successful Show spends it. Destroy is final:
 * later loads are refused and pending callbacks return without raising events.
 */
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Ads;

/// <summary>A full-screen ad: load it, then show it once it has loaded.</summary>
public sealed class InterstitialAd
{
    private readonly AdSystem ads = Engine.Current.Get<AdSystem>();
    private bool loaded;
    private bool destroyed;

    public InterstitialAd(string adUnitId)
    {
        this.adUnitId = adUnitId ?? "";
    }

    public string adUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        loaded = false;
        ads.Load("interstitial", adUnitId, request, () =>
        {
            // The load may finish after Destroy, so both callbacks check again.
            if (destroyed) return;
            loaded = true;
            Log.Debug($"Ads: interstitial {adUnitId} loaded");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, why =>
        {
            if (destroyed) return;
            Log.Warning($"Ads: interstitial {adUnitId} failed to load: {why}");
            OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs(why));
        });
    }

    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Shows the loaded ad; it is used up by showing it (load again for another).</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            Log.Warning($"Ads: interstitial {adUnitId} shown before it loaded; nothing shown");
            return;
        }
        // Not a video, so the watched result is ignored. If the card is refused, loaded stays true
        // and Show can be tried again without a new load.
        if (!ads.ShowCard(false, null, _ => { if (!destroyed) OnAdClosed?.Invoke(this, EventArgs.Empty); }))
        {
            Log.Warning("Ads: another ad is on screen; interstitial not shown");
            return;
        }
        // Cleared before OnAdOpening, so a load started by its handler is not wiped out.
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }
}
