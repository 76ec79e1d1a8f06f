using Mono.Cecil;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Tests.Architecture;

public class CaptionTests
{
    [Fact]
    public void Dump()
    {
        var files = new[] { typeof(GameBoot), typeof(Engine), typeof(PlayerData) }.Select(t => t.Assembly.Location);
        var modules = files.Select(f => ModuleDefinition.ReadModule(f)).ToList();
        var flow = new CaptionFlow(modules, m => m.Module.Assembly.Name.Name != "Parlopet.Engine");
        var found = flow.LiteralCaptions();
        File.WriteAllLines("/tmp/captions.txt", found);
        File.WriteAllLines("/tmp/builders.txt", flow.Builders());
    }
}
