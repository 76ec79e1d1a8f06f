using Parlopet.Platform.Services;

namespace Parlopet.Pet;

/// <summary>The pet repeats what it heard: the player runs and the talk animation plays until the clip has ended.</summary>
public sealed class FSMTalkState(FSMSystem fsmSystem) : FSMBaseState(fsmSystem, FSMStateID.TalkFSMStateID)
{
    public override void StateStart()
    {
        Log.Debug("==========FSMTalkState======StateStart=====");
        PlayerAudioManager.instance!.StartPlaying();
        PlayerAninationManager.instance!.PLayerTalk();
    }

    public override void StateUpdate() { }

    public override void StateEnd() => Log.Debug("==========FSMTalkState======StateEnd=====");

    public override void TransitionReason()
    {
        var audio = PlayerAudioManager.instance!;
        if (!audio.IsPlayingEnd) return;
        Log.Debug("==========FSMTalkState======TransitionReason=====");
        audio.IsPlayingEnd = false;
        mFSMSystem.TransitionFSMState(FSMTransition.TalkEndPlayer);
    }
}
