using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// Keeps the result panel's buttons hidden while the card pops in and shows them once it has settled. A button
/// that grew and moved with the card would slip from under a finger between press and release, and a tap meant for
/// an arrow as the game ends would land on "again"; from the moment they show, the buttons stand still.
/// </summary>
public sealed class ResultButtonsReveal : Behaviour
{
    /// <summary>The card's pop-in; the buttons show when it is over.</summary>
    public TweenComponent? cardPop;

    public GameObject?[] buttons = Array.Empty<GameObject?>();

    private bool revealed;
    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        if (revealed) return;
        // The pop's own clock: it runs on game time, from the card's first frame on screen.
        shownFor += Time.deltaTime;
        var pop = cardPop is not null && cardPop ? cardPop : null;
        if (pop is not null && (pop.IsPlaying || shownFor < pop.delay + pop.duration)) return;
        revealed = true;
        foreach (var b in buttons)
        {
            if (!b) continue;
            b!.SetActive(true);
            // Their own small pop grows about their centres, so a tap on a button never slips off it.
            if (b.GetComponent<IconPop>() is { } grow) grow.Play();
        }
    }
}
