namespace Parlopet.Platform.Services.Ads;

/// <summary>A full-screen house ad on screen: an interstitial card or a video with a skip control.</summary>
public sealed class HouseAdCard
{
    internal HouseAdCard(HouseAd ad, bool isVideo, float closeAfter, float length, Action<bool> finish)
    {
        this.ad = ad;
        this.isVideo = isVideo;
        this.closeAfter = closeAfter;
        this.length = length;
        this.finish = finish;
    }

    private readonly Action<bool> finish;

    public HouseAd ad { get; }

    /// <summary>A video runs for <see cref="length"/> seconds and only counts when watched to the end.</summary>
    public bool isVideo { get; }

    /// <summary>Seconds before the close (or skip) control appears.</summary>
    public float closeAfter { get; }

    public float length { get; }

    /// <summary>Seconds the card has been up (real time, so a paused game does not freeze it).</summary>
    public float elapsed { get; private set; }

    public bool isClosed { get; private set; }

    /// <summary>A video was watched to its end.</summary>
    public bool watched => isVideo && elapsed >= length;

    public bool canClose => !isClosed && elapsed >= closeAfter;

    /// <summary>Whole seconds left on the countdown shown beside the control.</summary>
    public int secondsToClose => Math.Max(0, (int)Math.Ceiling(closeAfter - elapsed));

    public float progress => isVideo ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;

    internal Action? watchedToEnd;

    internal void Advance(float dt)
    {
        if (isClosed) return;
        var before = watched;
        elapsed += dt;
        if (!before && watched) watchedToEnd?.Invoke();
    }

    /// <summary>The player's close or skip; ignored until the countdown has run out.</summary>
    public bool Close()
    {
        if (!canClose) return false;
        isClosed = true;
        finish(watched || !isVideo);
        return true;
    }
}
