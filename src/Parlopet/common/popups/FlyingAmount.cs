using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Popups;

/// <summary>
/// A pop-up that carries an amount to its counter and books it when it has arrived. An amount still in the air
/// when its scene unloads (the player leaves the hub) or the game quits is booked then, once, so none is lost.
/// </summary>
public abstract class FlyingAmount : Behaviour
{
    public float timeduation;

    /// <summary>Where the amount is booked; the pop-up's template gets it from <see cref="RewardPopups.Build"/>.</summary>
    public PopupWallet? wallet;

    private bool inFlight;

    /// <summary>The amount this pop-up carries now.</summary>
    protected abstract int amount { get; }

    /// <summary>Adds <paramref name="value"/> to the stored total.</summary>
    protected abstract void Book(int value);

    protected override void OnEnable() => Application.quitting += BookInFlight;

    protected override void OnDisable() => Application.quitting -= BookInFlight;

    protected override void OnDestroy() => BookInFlight();

    /// <summary>Starts the flight: the move is the subclass's, the fade and the booking at its end are shared.</summary>
    protected void Launch(string what)
    {
        inFlight = true;
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Warning($"{what}: no canvas group on the pop-up; booking without the fade");
            Tween.Delay(timeduation, Complete, gameObject).SetUpdate(realtime: true);
            return;
        }
        group.alpha = 1f;
        Tween.Fade(group, FadeTo, timeduation).SetUpdate(realtime: true).SetLink(gameObject).OnComplete(Complete);
    }

    /// <summary>The alpha the pop-up fades to on its way.</summary>
    protected abstract float FadeTo { get; }

    private void BookInFlight()
    {
        if (!inFlight) return;
        inFlight = false;
        Book(amount);
    }

    private void Complete()
    {
        gameObject.SetActive(false);
        ObjectPoolManager.Unspawn(gameObject);
        // Counters show the new total through the wallet's changed event.
        BookInFlight();
    }
}
