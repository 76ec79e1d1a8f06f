/*
 * Reads the game assembly's own reference list, so using a Raylib or Silk.NET type directly in
 * game code makes the test fail.
 */
namespace Parlopet.Tests.Boot;

public class LayerTests
{
    [Fact]
    public void The_game_talks_to_the_engine_only_never_to_the_drawing_or_capture_libraries()
    {
        var referenced = typeof(GameBoot).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.Contains("Parlopet.Engine", referenced);
        Assert.DoesNotContain(referenced, n => n.StartsWith("Raylib", StringComparison.Ordinal) || n.StartsWith("Silk.NET", StringComparison.Ordinal));
    }
}
