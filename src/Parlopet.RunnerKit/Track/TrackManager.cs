namespace Parlopet.RunnerKit;

/// <summary>The run's track: lays segments ahead of the character and removes them behind it.</summary>
public class TrackManager : Behaviour
{
    public CharacterInputController characterController = null!;
    public float worldDistance;
    public int multiplier = 1;
}
