using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Services.Ads;

/// <summary>
/// The engine's offline advertising: pending loads, the one card on screen, banners, and the queue of
/// events that reach the game at the next frame (on the main thread, never inside the call that caused them).
/// </summary>
internal sealed class AdSystem : IFrameSystem, IEngineState<AdSystem>
{
    public const float LoadSeconds = 1.0f;
    public const float PlacementReadySeconds = 1.5f;
    public const float CloseAfterSeconds = 3f;
    public const float VideoSeconds = 8f;

    private readonly Engine engine;
    private readonly List<(double due, Action done)> loads = new();
    private readonly Queue<Action> deliveries = new();
    private readonly List<BannerView> banners = new();
    private double placementsReadyAt;
    private int nextCreative;

    public AdSystem(Engine engine)
    {
        this.engine = engine;
        mode = engine.Options.Ads;
        placementsReadyAt = mode == AdsMode.Instant ? 0 : now + PlacementReadySeconds;
    }

    public static AdSystem Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.Services;
    public AdsMode mode { get; set; }
    public string? applicationId { get; set; }
    public RewardedVideoAd? rewardedVideo { get; set; }
    public HouseAdCard? card { get; private set; }
    public IReadOnlyList<BannerView> Banners => banners;

    public List<HouseAd> creatives { get; } =
    [
        new("Parlopet", "The pet that talks back!", Color.Hex("#FF8A3D"), Color.Hex("#FFE066")),
    ];

    private IAdPresenter? presenter;
    private bool presenterTried;

    private double now => engine.Clock.unscaledTime;

    /// <summary>Completes after the mode's load time; fails at the next frame when ads are off or the id is empty.</summary>
    public void Load(string what, string adUnitId, AdRequest? request, Action loaded, Action<string> failed)
    {
        var devices = request is null || request.TestDevices.Count == 0 ? "no test device" : "test device " + string.Join(", ", request.TestDevices);
        if (mode == AdsMode.Off) { Deliver(() => failed("ads are off")); return; }
        if (string.IsNullOrWhiteSpace(adUnitId)) { Deliver(() => failed("no ad-unit id in the build settings")); return; }
        if (applicationId is null) engine.Logger.Warning($"Ads: {what} loading before the ads SDK was initialised");
        engine.Logger.Debug($"Ads: {what} {adUnitId} loading ({devices})");
        loads.Add((mode == AdsMode.Instant ? now : now + LoadSeconds, loaded));
    }

    public void Deliver(Action a) => deliveries.Enqueue(a);

    public bool placementsReady => mode != AdsMode.Off && card is null && now >= placementsReadyAt;

    public HouseAd NextCreative()
    {
        var ad = creatives.Count == 0 ? new HouseAd("Parlopet", "", Color.Hex("#3A7BD5"), Color.white) : creatives[nextCreative % creatives.Count];
        nextCreative++;
        return ad;
    }

    /// <summary>
    /// Shows a full-screen card; <paramref name="closed"/> gets whether it counts (an interstitial always does,
    /// a video only when watched to the end). In instant mode it counts at once. False when a card is already up.
    /// </summary>
    public bool ShowCard(bool isVideo, Action? watchedToEnd, Action<bool> closed)
    {
        if (card is not null) return false;
        if (mode == AdsMode.Instant)
        {
            Deliver(() => { watchedToEnd?.Invoke(); closed(true); });
            return true;
        }
        var ad = NextCreative();
        HouseAdCard? shown = null;
        shown = new HouseAdCard(ad, isVideo, CloseAfterSeconds, VideoSeconds, counts =>
        {
            if (card == shown) card = null;
            placementsReadyAt = now + PlacementReadySeconds;
            engine.Logger.Debug($"Ads: {(isVideo ? "video" : "interstitial")} closed ({(counts ? "counts" : "skipped")})");
            Deliver(() => closed(counts));
        });
        if (watchedToEnd is not null) shown.watchedToEnd = () => Deliver(watchedToEnd);
        card = shown;
        engine.Logger.Debug($"Ads: {(isVideo ? "video" : "interstitial")} \"{ad.title}\" shown");
        EnsurePresenter();
        return true;
    }

    public void AddBanner(BannerView b)
    {
        if (!banners.Contains(b)) banners.Add(b);
        EnsurePresenter();
    }

    public void RemoveBanner(BannerView b) => banners.Remove(b);

    private void EnsurePresenter()
    {
        if (presenter is not null || presenterTried) return;
        presenterTried = true;
        try { presenter = CreatePresenter(); }
        catch (Exception e) { engine.Logger.Error($"Ads: the house-ad view could not be built: {e.Message}"); }
    }

    private IAdPresenter? CreatePresenter() => new HouseAdView();

    public void Step(Engine e)
    {
        card?.Advance(engine.Clock.unscaledDeltaTime);
        var t = now;
        for (var i = 0; i < loads.Count; i++)
        {
            if (loads[i].due > t) continue;
            var done = loads[i].done;
            loads.RemoveAt(i--);
            Deliver(done);
        }
        // Events raised by these callbacks wait for the next frame.
        var count = deliveries.Count;
        for (var i = 0; i < count; i++)
        {
            var a = deliveries.Dequeue();
            try { a(); }
            catch (Exception ex) { engine.Logger.Error($"Ads: an ad event handler failed: {ex}"); }
        }
        presenter?.Refresh(this);
    }
}
