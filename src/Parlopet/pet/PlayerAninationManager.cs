using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;

namespace Parlopet.Pet;

/// <summary>Drives the pet's animator from the state machine through its two bools, "Idle" and "Talk".</summary>
public sealed class PlayerAninationManager : Behaviour
{
    public const string IdleParameter = "Idle";
    public const string TalkParameter = "Talk";

    /// <summary>The pet's animation manager, set when it is created.</summary>
    public static PlayerAninationManager? instance =>
        Engine.CurrentOrNull is { } e && e.TryGet<InstanceSlot<PlayerAninationManager>>(out var slot) ? slot.Live : null;

    private static InstanceSlot<PlayerAninationManager> Slot => Engine.Current.Get<InstanceSlot<PlayerAninationManager>>();

    /// <summary>The pet's animator (scene data).</summary>
    public Animator? animator;

    protected override void Awake() => Slot.value = this;

    protected override void OnDestroy() => Slot.Release(this);

    public void PLayerIdle()
    {
        if (!animator) return;
        animator!.SetBool(IdleParameter, true);
        animator.SetBool(TalkParameter, false);
    }

    public void PLayerTalk()
    {
        if (!animator) return;
        animator!.SetBool(IdleParameter, false);
        animator.SetBool(TalkParameter, true);
    }
}
