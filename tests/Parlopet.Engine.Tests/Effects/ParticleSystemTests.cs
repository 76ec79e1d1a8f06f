using System.Numerics;
using Parlopet.Platform;

namespace Parlopet.Platform.Tests.Effects;

public class ParticleSystemTests
{
    [Fact]
    public void Debug_effects()
    {
        using var t = new Rendering.RenderTestEngine();
        var s = ParticleEffects.CoinSparkle(Vector3.Zero);
        var b = ParticleEffects.StarBurst(Vector3.Zero);
        t.Host.RunFrames(10);
        var m = b.GetDrawMesh()!;
        var c = ParticleEffects.Confetti(Vector3.Zero);
        t.Host.RunFrames(10);
        var mc = c.GetDrawMesh()!;
        File.WriteAllText("/tmp/dbg.txt", $"{m.vertexCount} {m.bounds} {b.bounds} {string.Join(",", m.normals.Take(8))} {string.Join(",", m.colors.Take(4))} | {mc.bounds} {string.Join(",", mc.normals.Take(8))} {string.Join(",", mc.colors.Take(4))}");
    }
}
