using Parlopet.Platform.Services;

namespace Parlopet.Pet;

/// <summary>A state of the pet's machine, with its own table of transitions to other states.</summary>
public abstract class FSMBaseState
{
    protected readonly Dictionary<FSMTransition, FSMStateID> mFSMStateIdDic = new();

    protected FSMBaseState(FSMSystem fsmSystem, FSMStateID stateID)
    {
        mFSMSystem = fsmSystem;
        mStateID = stateID;
    }

    public FSMStateID mStateID { get; set; }

    public FSMSystem mFSMSystem { get; set; }

    public void AddTransition(FSMTransition transition, FSMStateID stateID)
    {
        if (mFSMStateIdDic.ContainsKey(transition))
        {
            Log.Debug("本状态已经包含了该转换条件");
            return;
        }
        mFSMStateIdDic.Add(transition, stateID);
    }

    public void DeleteTransition(FSMTransition transition)
    {
        if (!mFSMStateIdDic.Remove(transition)) Log.Debug("容器中没有该转换条件");
    }

    public FSMStateID GetStateIdByTransition(FSMTransition transition)
    {
        if (mFSMStateIdDic.TryGetValue(transition, out var id)) return id;
        Log.Debug("容器内没有该转换条件，无法获取状态");
        return FSMStateID.NullFSMStateID;
    }

    public abstract void StateStart();

    public abstract void StateUpdate();

    public abstract void StateEnd();

    /// <summary>Runs every frame after <see cref="StateUpdate"/>: leaves the state when it is time.</summary>
    public abstract void TransitionReason();
}
