/*
 * Offers a rewarded video and adds a mission to the player's data when it is watched to the end.
 * Update shows the button while a video is ready, ShowAds starts it, and HandleShowResult counts
 * and reports the outcome before acting on it.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>The video that brings one more mission: its button shows while a rewarded video is ready.</summary>
public sealed class AdsForMission : Behaviour
{
    public GameObject addButton = null!;

    /// <summary>
    /// Held by the engine instead of a plain static field, so a new Engine starts again from zero.
    /// </summary>
    private sealed class Count : IEngineState<Count>
    {
        public static Count Create(Engine engine) => new();
        public int shown;
    }

    /// <summary>Video results received in this run of the game.</summary>
    public static int shown
    {
        get => Engine.Current.Get<Count>().shown;
        set => Engine.Current.Get<Count>().shown = value;
    }

    /// <summary>
    /// Polled each frame, so this component must sit outside addButton: hiding its own object would
    /// stop the polling.
    /// </summary>
    protected override void Update()
    {
        var ready = PlacementAds.IsReady(PlacementAds.RewardedPlacement);
        if (addButton.activeSelf != ready) addButton.SetActive(ready);
    }

    public void ShowAds()
    {
        if (!PlacementAds.IsReady(PlacementAds.RewardedPlacement)) return;
        PlacementAds.Show(PlacementAds.RewardedPlacement, HandleShowResult);
    }

    private void HandleShowResult(ShowResult result)
    {
        // Failed and skipped videos count too, and the event below carries the total including
        // this one.
        shown += 1;
        Analytics.CustomEvent("ad_play", new Dictionary<string, object?>
        {
            ["distance"] = TrackManager.instance is { } track ? track.worldDistance : 0f,
            ["skipped"] = result == ShowResult.Skipped,
            ["shown"] = shown,
        });
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Log.Debug("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                AddNewMission();
                break;
        }
    }

    public void AddNewMission()
    {
        // Without player data the reward is dropped silently.
        if (PlayerData.instance is not { } data) return;
        data.AddMission();
        data.Save();
    }
}
