using Parlopet.Games.Branches;
using Parlopet.Games.FollowMe;
using Parlopet.Games.Rps;
using Parlopet.Games.SkyJump;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Xunit.Abstractions;

namespace Parlopet.Tests;

/// <summary>
/// Every caption of the mini-games, on every screen they build (shown or not yet), is readable at 540×960:
/// its capital letters at least 14 pixels tall. The smallest of each game goes to the test's output.
/// </summary>
public class MiniGameTextSizeTests(ITestOutputHelper output)
{
    /// <summary>Capital height of the game font (Quicksand Bold) as a share of its size, and of a 3D text's line.</summary>
    private const float CapOfEm = 0.7f;
    private const float CapOfLine = 0.5f;
    private const float Smallest = 14f;

    public static TheoryData<string> Games => new() { "Branches", "SkyJump", "FollowMe", "Walkabout", "RockPaperScissors" };

    private static Action<Scene> Build(string game) => game switch
    {
        "Branches" => SceneCatalog.AllAtOnce(SceneBranches.Build),
        "SkyJump" => SceneCatalog.AllAtOnce(SceneSkyJump.Build),
        "FollowMe" => SceneCatalog.AllAtOnce(SceneFollowMe.Build),
        "Walkabout" => SceneCatalog.AllAtOnce(SceneMove.Build),
        _ => SceneCatalog.AllAtOnce(SceneRockPaperScissors.Build),
    };

    // The banner and ad cards are the ad service's strip, drawn over every scene alike, not the game's captions.
    private static bool IsAdvertisement(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.name == "HouseAds") return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_caption_is_smaller_than_14_pixels(string game)
    {
        using var w = GameWorld.WithScene(Build(game), game);
        w.Frames(3);
        var sizes = new List<(string name, string text, float cap)>();
        foreach (var t in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (string.IsNullOrWhiteSpace(t.text) || t.canvas is not { } canvas || IsAdvertisement(t.transform)) continue;
            sizes.Add((t.name, t.text, t.cachedFontSize * canvas.scaleFactor * CapOfEm));
        }
        var cam = Camera.main;
        foreach (var m in EngineObject.FindObjectsOfType<TextMesh>(includeInactive: true))
        {
            if (string.IsNullOrWhiteSpace(m.text) || cam is null || m.name.EndsWith("Shadow", StringComparison.Ordinal)) continue;
            var line = m.characterSize * m.fontSize / 10f * m.transform.lossyScale.Y;
            var depth = MathF.Max(0.1f, m.transform.position.Z - cam.transform.position.Z);
            var pixelsPerUnit = 960f / (2f * depth * MathF.Tan(cam.fieldOfView * MathF.PI / 360f));
            sizes.Add((m.name, m.text, line * pixelsPerUnit * CapOfLine));
        }
        var smallest = sizes.OrderBy(s => s.cap).First();
        output.WriteLine($"{game}: smallest caption '{smallest.text}' ({smallest.name}), capitals {smallest.cap:0.0} px");
        var small = sizes.Where(s => s.cap < Smallest - 0.05f).Select(s => $"'{s.text}' ({s.name}) {s.cap:0.0} px");
        Assert.Empty(small);
    }
}
