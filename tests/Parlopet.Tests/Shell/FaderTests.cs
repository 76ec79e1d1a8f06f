/*
 * Exercises Fader, a quad whose material alpha is driven by coroutines, by stepping a world's
 * clock and reading colour, position and the static isFading flag. While that flag is set, a new
 * fade on any fader ends at once and leaves its mesh alone. An idle mesh is parked at z 2, and
 * fade() brings it to z -2 while it runs. Each test lets one frame pass after MakeFader, so the
 * fader's start-up work is done before it is used.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class FaderTests
{
    /// <summary>
    /// The alpha of 0.25 is neither clear nor opaque, so an untouched colour can be told from one a
    /// fade has written. It is set before Fader is added, so that startColor can pick it up.
    /// </summary>
    private static Fader MakeFader(string name = "Fader")
    {
        var go = Primitive.Create(PrimitiveType.Quad, name);
        go.GetComponent<Renderer>()!.material!.color = new Color(0.1f, 0.2f, 0.3f, 0.25f);
        return go.AddComponent<Fader>();
    }

    [Fact]
    public void Creation_resets_the_shared_flag_and_parks_the_mesh_behind()
    {
        using var world = new GameWorld();
        // Stands for a flag left set by an interrupted fade; if creation did not clear it, later
        // fades would be refused.
        Fader.isFading = true;
        var fader = MakeFader();
        world.Host.Frame();
        Assert.False(Fader.isFading);
        Assert.Equal(new Vector3(0, 0, 2), fader.transform.position);
        Assert.Equal(0.25f, fader.startColor.a);
    }

    [Fact]
    public void Fade_rises_to_opaque_at_half_way_and_returns_over_one_and_a_third_seconds()
    {
        using var world = new GameWorld();
        var fader = MakeFader();
        world.Host.Frame();
        var material = fader.GetComponent<Renderer>()!.material!;
        var routine = fader.StartCoroutine(fader.fade());
        // StartCoroutine runs the routine up to its first yield, so the flag and position have
        // changed before any frame passes.
        Assert.True(Fader.isFading);
        Assert.Equal(new Vector3(0, 0, -2), fader.transform.position);
        // Half of the fade is 0.5 / 0.75, about 0.67 seconds, and the whole is 1 / 0.75, about
        // 1.33.
        world.Host.RunSeconds(0.5 / 0.75);
        Assert.InRange(material.color.a, 0.99f, 1f);
        Assert.Equal(0.1f, material.color.r);
        var more = fader.StartCoroutine(fader.fadeToBlack());
        Assert.True(more.isDone);
        Assert.True(world.Host.RunUntil(() => routine.isDone, 1.0));
        // The margin of 0.1 allows for the frame run before the fade and for the end falling
        // between two frames.
        Assert.InRange(world.Host.Now, 1 / 0.75, 1 / 0.75 + 0.1);
        Assert.False(Fader.isFading);
        Assert.Equal(0f, material.color.a);
        Assert.Equal(new Vector3(0, 0, 2), fader.transform.position);
        Assert.Equal(1, world.LogCount("Fade Completed."));
    }

    [Fact]
    public void FadeToBlack_ends_opaque_and_blocks_fades_of_every_fader_meanwhile()
    {
        using var world = new GameWorld();
        var first = MakeFader("A");
        var second = MakeFader("B");
        world.Host.Frame();
        var routine = first.StartCoroutine(first.fadeToBlack());
        world.Host.RunSeconds(0.3);
        var secondMaterial = second.GetComponent<Renderer>()!.material!;
        var before = secondMaterial.color;
        // The second fader is refused although it is idle itself, because the flag belongs to the
        // class and not to the instance.
        Assert.True(second.StartCoroutine(second.fade()).isDone);
        Assert.Equal(before, secondMaterial.color);
        Assert.Equal(new Vector3(0, 0, 2), second.transform.position);
        Assert.True(world.Host.RunUntil(() => routine.isDone, 1.5));
        Assert.Equal(1f, first.GetComponent<Renderer>()!.material!.color.a);
        // The flag clears even though the quad stays opaque; otherwise no fade could follow a fade
        // to black.
        Assert.False(Fader.isFading);
    }

    [Theory]
    [InlineData("F", 0f)] // a flash: back to clear
    [InlineData("G", 1f)] // to black, and it stays
    public void The_developer_keys_start_their_fades(string key, float endAlpha)
    {
        using var world = new GameWorld();
        var fader = MakeFader();
        world.Host.Frame();
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"0.05 key {key}\n")));
        world.Host.RunSeconds(0.3);
        Assert.True(Fader.isFading);
        Assert.True(world.Host.RunUntil(() => !Fader.isFading, 2));
        // The extra half second shows that the final alpha holds after the flag has cleared.
        world.Host.RunSeconds(0.5);
        Assert.Equal(endAlpha, fader.GetComponent<Renderer>()!.material!.color.a);
    }
}
