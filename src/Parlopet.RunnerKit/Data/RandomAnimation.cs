using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Data;

/// <summary>On entering its animator state, sets an integer parameter to a draw in [0, count): one of several idles.</summary>
public sealed class RandomAnimation : AnimatorStateHook
{
    public string parameter = "";
    public int count;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(parameter, Engine.Current.Random.Range(0, count));
}
