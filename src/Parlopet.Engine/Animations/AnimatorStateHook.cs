namespace Parlopet.Platform.Animations;

/// <summary>
/// Code attached to an animator state, called when an animator enters it, on each frame it stays, and when it
/// leaves. One hook object serves every animator that uses the controller, so keep per-figure data off its fields.
/// </summary>
public abstract class AnimatorStateHook
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
