using Parlopet.Platform.Animations;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// An animator state hook: entering its state plays Standing on the <see cref="PlayerAnimation"/> of the animator's
/// parent, so a figure that comes back to standing by itself is at standing speed and layer weight again.
/// </summary>
public sealed class StartStanding : AnimatorStateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var parent = animator.transform.parent;
        if (parent is null) return;
        if (parent.GetComponent<PlayerAnimation>() is { } figure && figure) figure.Play(PlayerAnimation.AnimationType.Standing);
    }
}
