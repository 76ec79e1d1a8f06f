namespace Parlopet;

/// <summary>Drives the pet's animator from the state machine through its two bools, "Idle" and "Talk".</summary>
public sealed class PlayerAninationManager : Behaviour
{
    public const string IdleParameter = "Idle";
    public const string TalkParameter = "Talk";

    private static readonly PetSingleton<PlayerAninationManager> single = new();

    /// <summary>The pet's animation manager, set when it is created.</summary>
    public static PlayerAninationManager? instance => single.Get();

    /// <summary>The pet's animator (scene data).</summary>
    public Animator? animator;

    protected override void Awake() => single.Set(this);

    protected override void OnDestroy() => single.Release(this);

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
