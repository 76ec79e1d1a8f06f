using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;

namespace Parlopet.Games.FollowMe;

/// <summary>An animator state hook for the pet: its mouth chatters open while the state plays (a cheer), and shuts when it ends.</summary>
public sealed class CheerMouth : AnimatorStateHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(PetAnimatorController.TalkParameter, true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(PetAnimatorController.TalkParameter, false);
}
