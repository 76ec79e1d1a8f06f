namespace Parlopet.Pet;

public enum FSMStateID
{
    /// <summary>No state; also what a failed look-up returns.</summary>
    NullFSMStateID = 0,
    IdleFSMStateID = 1,
    TalkFSMStateID = 2,
}
