using Parlopet.Platform.Animations;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Data;

/// <summary>On leaving its animator state (the hit stumble), sets the track moving again at its lowest speed unless the character is dead.</summary>
public sealed class RestartRunning : AnimatorStateHook
{
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetBool(s_DeadHash)) return;
        TrackManager.instance?.StartMove();
    }
}
