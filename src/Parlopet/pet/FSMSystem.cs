using Parlopet.Platform.Services;

namespace Parlopet.Pet;

/// <summary>A small finite-state machine: registered states by id, one current state asked each frame whether to move on.</summary>
public sealed class FSMSystem
{
    private readonly Dictionary<FSMStateID, FSMBaseState> mFSMStateDic = new();

    public FSMStateID mCurrentStateID { get; private set; }

    public FSMBaseState? mCurrentState { get; private set; }

    /// <summary>Registers a state ("Sate" as the game has always spelled it). The first one added is entered at once.</summary>
    public void AddFSMSate(FSMBaseState? state)
    {
        if (state is null)
        {
            Log.Debug("角色状态为空，无法添加");
            return;
        }
        if (mCurrentState is null)
        {
            mCurrentState = state;
            mCurrentStateID = state.mStateID;
            state.StateStart();
        }
        if (mFSMStateDic.ContainsValue(state))
        {
            Log.Debug("容器内存在该状态");
            return;
        }
        // One state per id: a second object for a taken id is refused, so the table never drifts from the current state.
        if (!mFSMStateDic.TryAdd(state.mStateID, state)) Log.Debug("容器内已有该编号的状态，无法添加");
    }

    public void DeleteFSMSate(FSMBaseState? state)
    {
        if (state is null)
        {
            Log.Debug("角色状态为空，无法添加");
            return;
        }
        if (mFSMStateDic.TryGetValue(state.mStateID, out var registered) && registered == state)
            mFSMStateDic.Remove(state.mStateID);
        else
            Log.Debug("容器内不存在该状态");
    }

    public void UpdateSystem()
    {
        if (mCurrentState is null) return;
        mCurrentState.StateUpdate();
        // StateUpdate may have moved the machine on; ask whichever state is current now.
        mCurrentState?.TransitionReason();
    }

    public void TransitionFSMState(FSMTransition transition)
    {
        if (mCurrentState is null) return;
        var target = mCurrentState.GetStateIdByTransition(transition);
        if (target == FSMStateID.NullFSMStateID) return;
        // Refused rather than ending the old state with no new one to enter.
        if (!mFSMStateDic.TryGetValue(target, out var next))
        {
            Log.Debug($"目标状态未注册，无法转换: {target}");
            return;
        }
        var old = mCurrentState;
        mCurrentStateID = target;
        old.StateEnd();
        mCurrentState = next;
        next.StateStart();
    }
}
