/*
 * Prints a trace of the pet walking and turning at once, for a person to read; it asserts nothing,
 * so it fails only if something throws. Each case holds Vertical at 1 and Horizontal at h for 30 s
 * and writes a line after every fifth second.
 */
using System.Numerics;
using Parlopet.Platform;
using Xunit.Abstractions;

namespace Parlopet.Tests.Walkabout;

public class WalkaboutProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.08)]
    [InlineData(0.1)]
    [InlineData(0.12)]
    [InlineData(0.15)]
    public void Probe(double h)
    {
        using var w = new GameWorld().ToHub();
        w.Tap("ButtonMove");
        w.RunUntil(() => UIMove.instance is not null, 5);
        w.Settle();
        var pet = w.Find<PlayerMove>();
        output.WriteLine($"scenes: {string.Join(",", w.Engine.LoadedScenes.Select(s => s.name))}");
        output.WriteLine($"pet {pet.transform.position} enabled {pet.controller!.enabled} coins {EngineObject.FindObjectsOfType<ClickCoin>().Length}");
        // Both lines share a start time just ahead of now, so the two axes take hold together.
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{w.Now + 0.01:F3} axis Vertical 1\n{w.Now + 0.01:F3} axis Horizontal {h}\n")));
        for (var i = 0; i < 30; i++)
        {
            w.Seconds(1);
            if (i % 5 == 4) output.WriteLine($"h {h} t {w.Now:F1} pet {pet.transform.position} grounded {pet.controller.isGrounded} dir {DirectionInput.direction} {DirectionInput.activeDevice} cam {w.Find<OrbitCamera>().transform.position} coins {EngineObject.FindObjectsOfType<ClickCoin>().Length} wallet {w.Coins}");
        }
    }
}
