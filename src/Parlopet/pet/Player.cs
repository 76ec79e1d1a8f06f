using Parlopet.Platform.Core;

namespace Parlopet.Pet;

/// <summary>The pet: builds its idle/talk machine half a second after it starts, then runs it every frame.</summary>
public sealed class Player : Behaviour
{
    public const float InitDelay = 0.5f;

    public FSMSystem? fsmSystem { get; set; }

    protected override void Start() => Invoke(nameof(WaitToInitState), InitDelay);

    private void WaitToInitState()
    {
        var system = new FSMSystem();
        var idle = new FSMIdleState(system);
        idle.AddTransition(FSMTransition.ListenEndPlayer, FSMStateID.TalkFSMStateID);
        var talk = new FSMTalkState(system);
        talk.AddTransition(FSMTransition.TalkEndPlayer, FSMStateID.IdleFSMStateID);
        fsmSystem = system;
        system.AddFSMSate(idle);
        system.AddFSMSate(talk);
    }

    protected override void Update() => fsmSystem?.UpdateSystem();
}
