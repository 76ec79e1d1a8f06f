using Parlopet.Games.Runner;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Tests.RunnerGame;

public class RunnerPetLightTests
{
    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    // What a sun-lit side turned up receives in the standard shader: 1.12 × the ambient light plus the sun.
    private static float LitSide() =>
        Luminance(RenderSettings.ambientLight) * 1.12f + (RenderSettings.sun is { } sun ? Luminance(sun.color) * sun.intensity : 0f);

    [Theory]
    [InlineData("Day")]
    [InlineData("Sunset Park")]
    public void A_running_pet_is_lit_no_brighter_than_in_the_hub_and_the_hub_pet_keeps_its_colours(string theme)
    {
        using var r = new RunnerGameWorld();
        var data = PlayerData.instance!;
        if (!data.themes.Contains(theme)) data.AddTheme(theme);
        data.usedTheme = data.themes.IndexOf(theme);
        r.Loadout.Refresh();
        r.StartRun();
        r.W.Frames(2);
        Assert.Equal(theme, r.Track.currentTheme!.themeName);

        var lit = LitSide();
        Assert.True(lit > RunnerPetLight.k_HubLight, $"the street is lit {lit:0.00}, no brighter than the hub");
        // The template keeps the pet's own materials, the ones the hub draws it with.
        var template = CharacterDatabase.GetCharacter(r.Character.character!.characterName)!;
        var worn = r.Character.character.GetComponentsInChildren<Renderer>();
        var own = template.GetComponentsInChildren<Renderer>(true);
        Assert.Equal(own.Length, worn.Length);
        var checkedColours = 0;
        for (var i = 0; i < worn.Length; i++)
        {
            var mats = worn[i].sharedMaterials;
            var hubMats = own[i].sharedMaterials;
            for (var j = 0; j < mats.Length; j++)
            {
                if (mats[j] is not { } m || hubMats[j] is not { } hub) continue;
                Assert.NotSame(hub, m);
                // The pet's colour as the street lights it, against the same colour under the hub's light.
                var street = Luminance(m.color) * lit;
                var inHub = Luminance(hub.color) * RunnerPetLight.k_HubLight;
                Assert.InRange(street, inHub * 0.99f, inHub * 1.01f);
                checkedColours++;
            }
        }
        Assert.True(checkedColours > 5);
    }

    [Fact]
    public void The_loadout_lights_the_pet_from_the_front_and_the_run_from_behind()
    {
        using var r = new RunnerGameWorld();
        var facing = r.Character.transform.forward;
        // Light travelling against the way the pet faces falls on its face, which the loadout camera sees.
        Assert.True(System.Numerics.Vector3.Dot(RenderSettings.sun!.transform.forward, facing) < -0.2f);
        r.StartRun();
        Assert.True(System.Numerics.Vector3.Dot(RenderSettings.sun!.transform.forward, facing) > 0.2f);
    }
}
