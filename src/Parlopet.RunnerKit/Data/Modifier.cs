using Parlopet.RunnerKit.States;

namespace Parlopet.RunnerKit.Data;

/// <summary>Changes a run's rules through three hooks; this plain one changes nothing.</summary>
public class Modifier
{
    public virtual void OnRunStart(AState state) { }

    public virtual void OnRunTick(AState state) { }

    /// <summary>False keeps the run from going on to the game-over screen.</summary>
    public virtual bool OnRunEnd(AState state) => true;
}
