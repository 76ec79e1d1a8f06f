using Parlopet.Backends.Desktop;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Tests.Architecture;

/// <summary>
/// Who may use whom, read from the compiled assemblies: a game uses the shared kit, the shell, the pet, the
/// engine and the runner kit, never another game or the hub; the shared kit uses only the engine; the hub uses
/// no game; the engine uses no backend; only the launcher picks a backend.
/// </summary>
public class ArchitectureTests
{
    private static readonly Lazy<Dictionary<string, HashSet<string>>> Uses = new(() => TypeReferences.Read(
        new[] { typeof(GameBoot), typeof(Engine), typeof(RaylibWindowHost), typeof(PlayerData) }
            .Select(t => t.Assembly.Location)));

    [Fact]
    public void Every_use_between_the_parts_of_the_game_follows_the_rules()
    {
        var broken = Violations(Uses.Value);
        Assert.True(broken.Count == 0, "Uses that break the rules:\n" + string.Join("\n", broken));
    }

    [Fact]
    public void The_rules_catch_a_game_that_uses_another_game_and_a_hub_that_uses_a_game()
    {
        var planted = new Dictionary<string, HashSet<string>>
        {
            ["Parlopet.Games.SkyJump.SkyJumpPlan"] = ["Parlopet.Games.Branches.BranchesRun", "Parlopet.Common.Palette"],
            ["Parlopet.Hub.UIHUD"] = ["Parlopet.Games.Runner.RunnerEntry"],
            ["Parlopet.Common.Palette"] = ["Parlopet.Hub.HubArt"],
            ["Parlopet.Platform.Core.Engine"] = ["Parlopet.Backends.Desktop.RaylibRenderer"],
            ["Vantry.ScoreManagerSkyJump"] = ["Vantry.SoundManagerBranches"],
        };
        Assert.Equal(5, Violations(planted).Count);
    }

    [Theory]
    [InlineData("Parlopet.Games.FollowMe.FollowMeGame", "game FollowMe")]
    [InlineData("Vantry.SoundManagerSkyJump", "game SkyJump")]
    [InlineData("Vantry.CoinManagerBranches", "game Branches")]
    [InlineData("Parlopet.Common.Popups.FlyingAmount", "common")]
    [InlineData("Parlopet.Platform.UI.Image", "engine")]
    [InlineData("Parlopet.Launcher", "launcher")]
    [InlineData("System.String", "")]
    public void Each_type_belongs_to_the_part_its_namespace_names(string type, string part) =>
        Assert.Equal(part, PartOf(type));

    private static List<string> Violations(Dictionary<string, HashSet<string>> uses)
    {
        var broken = new List<string>();
        foreach (var (from, targets) in uses)
        {
            var a = PartOf(from);
            if (a.Length == 0) continue;
            foreach (var to in targets)
            {
                var b = PartOf(to);
                if (b.Length == 0 || a == b || Allowed(a, b)) continue;
                broken.Add($"{from} ({a}) uses {to} ({b})");
            }
        }
        broken.Sort(StringComparer.Ordinal);
        return broken;
    }

    // The part a type belongs to; "" for types from outside the game (the runtime, NAudio, ...).
    public static string PartOf(string type)
    {
        if (type.StartsWith("Vantry.", StringComparison.Ordinal))
        {
            // The sound, score and coin managers of two games share one namespace; the name says whose they are.
            if (type.EndsWith("SkyJump", StringComparison.Ordinal)) return "game SkyJump";
            if (type.EndsWith("Branches", StringComparison.Ordinal)) return "game Branches";
            return "vantry";
        }
        if (!type.StartsWith("Parlopet.", StringComparison.Ordinal)) return "";
        var parts = type.Split('.');
        if (parts.Length == 2) return "launcher";
        return parts[1] switch
        {
            "Platform" => "engine",
            "Backends" => "backends",
            "RunnerKit" => "runnerkit",
            "Games" => "game " + parts[2],
            "Common" => "common",
            "Hub" => "hub",
            "Shell" => "shell",
            "Pet" => "pet",
            "Scenes" => "scenes",
            _ => "unknown " + parts[1],
        };
    }

    private static bool Allowed(string from, string to)
    {
        if (from.StartsWith("game ", StringComparison.Ordinal))
            return to is "common" or "shell" or "pet" or "engine" or "runnerkit";
        return from switch
        {
            "common" or "runnerkit" or "backends" => to == "engine",
            "engine" => false,
            "pet" => to is "engine" or "common" or "shell",
            "shell" => to is "engine" or "common" or "pet",
            "hub" => to is "engine" or "common" or "shell" or "pet",
            // Scene definitions put the shell and the hub together; the scene list names every game's scene.
            "scenes" => to != "backends" && to != "launcher",
            "launcher" => true,
            _ => false,
        };
    }
}
