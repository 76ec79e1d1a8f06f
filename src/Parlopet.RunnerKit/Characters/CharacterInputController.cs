namespace Parlopet.RunnerKit;

/// <summary>The running character: lanes, jumps, slides, lives and what it picked up.</summary>
public class CharacterInputController : Behaviour
{
    public int coins;
    public int premium;
    public int obstaclesJumped;
    public bool isSliding;
}
