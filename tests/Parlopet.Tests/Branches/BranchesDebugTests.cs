/*
 * Starts a Branches run, lets three seconds pass and reports the scene through the message of
 * Assert.Fail, so the test ends as failed whatever it finds. The message gives the place, scale
 * and renderer state of each object tagged Branch, then the counts, the game's state and the log
 * without the lines that start with "Ads".
 */
namespace Parlopet.Tests.Branches;

public class BranchesDebugTests
{
    [Fact]
    public void Debug()
    {
        using var w = new BranchesWorld();
        w.Start();
        w.Host.RunSeconds(3);
        var branches = w.Live("Branch").Length;
        var coins = w.Live("Gold").Length;
        var pos = string.Join("\n", w.Live("Branch").Select(b => $"{b.transform.position} s{b.transform.lossyScale} a{b.activeInHierarchy} r{b.GetComponent<Parlopet.Platform.MeshRenderer>()!.isActiveAndEnabled} {b.GetComponent<Parlopet.Platform.MeshRenderer>()!.bounds.center} vis {b.GetComponent<Parlopet.Platform.MeshRenderer>()!.isVisible} mesh {b.GetComponent<Parlopet.Platform.MeshFilter>()!.sharedMesh?.vertexCount} mat {b.GetComponent<Parlopet.Platform.MeshRenderer>()!.sharedMaterial?.name} cam {Parlopet.Platform.Camera.main?.transform.position}"));
        Assert.Fail(pos + $"trunks {w.Live("Trunk").Length} branches {branches} coins {coins} count {w.Game.count} running {w.Climber.isPlayerRunning} state {w.Game.GameStateBranches} x {w.Carrier.transform.position} one {w.Game.oneBranchFrequency}\n" + string.Join("\n", w.Engine.Logger.Lines.Select(l => l.text).Where(t => !t.StartsWith("Ads"))));
    }
}
