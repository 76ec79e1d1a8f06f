/*
 * Checks that TapReach.Press fires a button exactly when a tap could land on it. The case name
 * picks an obstacle in the switch, one frame runs with it in place, and then both the returned
 * flag and the number of presses are compared with the expected outcome.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.UI;

public class TapReachTests
{
    [Theory]
    [InlineData("shown", true)]
    [InlineData("hidden", false)]
    [InlineData("greyed", false)]
    [InlineData("under a cover that takes taps", false)]
    [InlineData("under a cover that lets taps through", true)]
    [InlineData("under a dim image on its own canvas", false)]
    public void A_key_presses_a_button_only_when_a_tap_could_reach_it(string how, bool pressed)
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var presses = 0;
        var button = UIFactory.Button(canvas.transform, "Play", () => presses++, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), Color.white);
        switch (how)
        {
            case "hidden": button.gameObject.SetActive(false); break;
            case "greyed": button.interactable = false; break;
            case "under a cover that takes taps" or "under a cover that lets taps through":
                var cover = UIFactory.CreateCanvas("Cover", 100);
                var fill = UIFactory.Fill(cover.transform, "Fill");
                UIFactory.Image(fill, Color.black, raycast: true);
                // Both cover cases build the same filling image that takes raycasts, so this flag
                // on its CanvasGroup is the only difference between a blocked press and one that
                // gets through.
                fill.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = how == "under a cover that takes taps";
                break;
            case "under a dim image on its own canvas":
                UIFactory.Image(UIFactory.Fill(UIFactory.CreateCanvas("Card", 5000).transform, "Dim"), Color.black.WithAlpha(0.8f), raycast: true);
                break;
        }
        world.Frame();
        Assert.Equal(pressed, TapReach.Press(button));
        // The counter is checked as well as the result: a refused press must not run the action,
        // and an accepted one must run it once.
        Assert.Equal(pressed ? 1 : 0, presses);
    }
}
