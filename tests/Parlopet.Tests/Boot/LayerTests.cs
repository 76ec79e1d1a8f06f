namespace Parlopet.Tests.Boot;

public class LayerTests
{
    [Fact]
    public void TheGameTalksToTheEngineOnlyNeverToTheDrawingOrCaptureLibraries()
    {
        var referenced = typeof(GameBoot).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.Contains("Parlopet.Engine", referenced);
        Assert.DoesNotContain(referenced, n => n.StartsWith("Raylib", StringComparison.Ordinal) || n.StartsWith("Silk.NET", StringComparison.Ordinal));
    }
}
