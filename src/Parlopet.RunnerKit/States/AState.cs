using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.States;

/// <summary>A screen state of the runner (loadout, run, game over), stacked by the <see cref="GameManager"/>.</summary>
public abstract class AState : Behaviour
{
    public GameManager manager = null!;

    public abstract void Enter(AState? from);
    public abstract void Exit(AState to);
    public abstract void Tick();
    public abstract string GetName();
}
