/*
 * Runs the recorder for as long as the machine stays in this state. FSMSystem calls
 * TransitionReason each update; once IsRecordingEnd is set, it requests ListenEndPlayer, and the
 * machine runs StateEnd here before the next state's StateStart.
 */
using Parlopet.Platform.Services;

namespace Parlopet.Pet;

/// <summary>The pet listens: the recorder runs and the idle animation plays until a recording has arrived.</summary>
public sealed class FSMIdleState(FSMSystem fsmSystem) : FSMBaseState(fsmSystem, FSMStateID.IdleFSMStateID)
{
    public override void StateStart()
    {
        Log.Debug("==========FSMIdleState======StateStart=====");
        PlayerAudioManager.instance!.StartRecording();
        PlayerAninationManager.instance!.PLayerIdle();
    }

    public override void StateUpdate() { }

    public override void StateEnd()
    {
        Log.Debug("==========FSMIdleState======StateEnd=====");
        PlayerAudioManager.instance!.StopRecording();
    }

    public override void TransitionReason()
    {
        var audio = PlayerAudioManager.instance!;
        if (!audio.IsRecordingEnd) return;
        Log.Debug("==========FSMIdleState======TransitionReason=====");
        // Cleared before moving on; a flag left set would end the next idle phase at its first
        // check.
        audio.IsRecordingEnd = false;
        mFSMSystem.TransitionFSMState(FSMTransition.ListenEndPlayer);
    }
}
