namespace Parlopet.Pet;

public enum FSMTransition
{
    /// <summary>A recording has ended: leave idle.</summary>
    ListenEndPlayer = 0,

    /// <summary>A playback has ended: leave talk.</summary>
    TalkEndPlayer = 1,
}
