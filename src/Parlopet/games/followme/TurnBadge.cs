using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;

namespace Parlopet.Games.FollowMe;

/// <summary>Shows its badge while a highlight is on, so the screen also says in words whose turn it is.</summary>
public class TurnBadge : Behaviour
{
    public GameObject? highlight;
    public GameObject? badge;

    protected override void LateUpdate()
    {
        if (!badge) return;
        var on = highlight && highlight!.activeSelf && !GameManagerFollowMe.gameOver;
        if (badge!.activeSelf == on) return;
        badge.SetActive(on);
        if (on && badge.GetComponent<TweenComponent>() is { } pop && pop) pop.Play();
    }
}
