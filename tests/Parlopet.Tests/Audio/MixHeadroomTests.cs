using System.Globalization;
using System.Text;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Tests.Audio;

public class MixHeadroomTests
{
    private static string Every(double from, double to, double step, string line)
    {
        var t = new StringBuilder();
        for (var at = from; at < to; at += step) t.Append(at.ToString("F2", CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
        return t.ToString();
    }

    // The loudest stacks each game makes: Follow Me answers (answer sound, two voice lines, coin, theme), the
    // Walkabout picks up coins over its music, the Runner counts down and collects over its stems, Branches turns,
    // knocks and collects over its theme.
    public static TheoryData<string, string, double> Games => new()
    {
        { "Follow Me", "7.5 tap-object ButtonFllowMe\n" + Every(13, 60, 0.4, "tap-object upButton"), 60 },
        { "Walkabout", "7.5 tap-object ButtonMove\n10 axis Vertical 1\n10 axis Horizontal 0.15\n", 42 },
        { "Runner", "7.5 tap-object ButtonRun\n10.5 tap-object Accept\n11 tap-object StartGame\n", 60 },
        { "Branches", "7.5 tap-object ButtonBranches\n10.5 tap-object StartGame\n" + Every(11, 60, 0.45, "tap 540 1500"), 60 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_loudest_stack_a_game_makes_stays_under_the_limiter_ceiling(string game, string timeline, double seconds)
    {
        using var world = new GameWorld(ads: AdsMode.Off, seed: 1);
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(timeline)));
        GameBoot.Start(world.Engine);
        world.Seconds(seconds);

        var mix = world.Engine.Get<AudioSystem>();
        Assert.True(mix.LoudestPeak > 0.05f, $"{game} made some sound");
        Assert.True(mix.LoudestPeak < AudioSystem.Ceiling,
            $"{game} peaked at {20 * Math.Log10(mix.LoudestPeak):F1} dBFS before the limiter, over its {20 * Math.Log10(AudioSystem.Ceiling):F1} dBFS ceiling");
        Assert.Equal(0, mix.FramesLimited);
    }
}
