using Parlopet.Platform;

namespace Parlopet.Tests.RunnerGame;

public class RunnerFlowTests
{
    [Fact]
    public void Smoke()
    {
        using var r = new RunnerGameWorld();
        r.StartRun();
        r.Die();
    }
}
