/*
 * Measures how the hub's home screen looks and sounds: the pet's size and place, the fit of the
 * top bar, and the click on its controls. Sizes are compared as fractions of the window, with the
 * pet's world bounds projected through the camera and canvas corners divided by the screen height.
 * Most tests boot the real hub, while the one over all animals builds only a camera and the
 * figures, with the hub's own framing and scale. The small helpers at the end turn a canvas object
 * into its screen edges.
 */
using System.Numerics;
using Parlopet.Hub;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class HubHomeLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_pet_stands_big_between_the_top_bar_and_the_game_board_in_every_background(int tag)
    {
        // The background is stored both as current and as bought; without the bought mark, tanks 2
        // and 3 would fall back to autumn and the test would measure the wrong scene.
        using var world = new GameWorld(prefs: p =>
        {
            p.SetInt(GameData.GameSceneBackGroundName, tag);
            p.SetInt(GameData.GameSceneBackGroundIsBuy + tag, 1);
        }).ToHub();
        world.Seconds(0.5);
        var camera = Camera.main!;
        var pet = world.Find<PetFigure>().WorldBounds();
        // Head and foot are the top and bottom of the bounding box, taken at its middle in width
        // and depth, so parts nearer the camera may project slightly beyond them.
        var top = camera.WorldToViewportPoint(new Vector3(pet.center.X, pet.max.Y, pet.center.Z)).Y;
        var foot = camera.WorldToViewportPoint(new Vector3(pet.center.X, pet.min.Y, pet.center.Z)).Y;
        Assert.True(top - foot >= 0.4f, $"the pet is {top - foot:P0} of the window's height");

        // Viewport y runs up from the bottom; the canvas rects are screen pixels with the origin bottom left.
        var screenH = Engine.Current.ScreenHeight;
        var bar = Bottom(world.Find("CoinNum")) / screenH;
        var board = Top(world.Find("GameBoard")) / screenH;
        Assert.True(top <= bar, $"head at {top:F3} under the top bar at {bar:F3}");
        // The feet may dip 0.01 of the height below the board's top edge, which is 9.6 pixels on
        // the 960-pixel screen.
        Assert.True(foot >= board - 0.01f, $"feet at {foot:F3} above the board at {board:F3}");
    }

    [Fact]
    public void Every_animal_fills_at_least_four_tenths_of_the_window_and_stays_inside_the_width_the_hub_allows()
    {
        using var world = GameWorld.WithScene(_ => { }, "Figures");
        // The camera takes the autumn framing; no hub is running here to set it up.
        var f = HubFraming.For(SceneAutumn.Name);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = f.cameraPosition;
        camera.transform.rotation = Rotation.Euler(f.pitch, 0f, 0f);
        camera.fieldOfView = f.fieldOfView;
        var report = new List<string>();
        foreach (var variant in ProductVariants.All)
        {
            var figure = PetFigure.Build(variant.petName);
            // The size is taken before the figure is scaled, because the fitting scale is worked
            // out from it. The bounds are measured again once the figure is placed, turned and
            // scaled.
            var size = figure.WorldBounds().size;
            figure.transform.position = f.petSpot;
            figure.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
            figure.transform.localScale = new Vector3(HubStage.FitScale(size));
            var b = figure.WorldBounds();
            var top = camera.WorldToViewportPoint(new Vector3(b.center.X, b.max.Y, b.center.Z)).Y;
            var foot = camera.WorldToViewportPoint(new Vector3(b.center.X, b.min.Y, b.center.Z)).Y;
            var left = camera.WorldToViewportPoint(new Vector3(b.min.X, b.center.Y, b.center.Z)).X;
            var right = camera.WorldToViewportPoint(new Vector3(b.max.X, b.center.Y, b.center.Z)).X;
            // The head must stay below 0.83 of the height and the sides between 0.08 and 0.92 of
            // the width, which is 43 to 497 pixels of 540.
            if (top - foot < 0.4f || top > 0.83f || left < 0.08f || right > 0.92f)
                report.Add($"{variant.petName}: {foot:F2}..{top:F2} high, {left:F2}..{right:F2} wide");
            // No frame runs inside the loop, so the figure is removed at once rather than left for
            // a later frame.
            EngineObject.DestroyImmediate(figure.gameObject);
        }
        // Misfits are gathered first, so one failure names every animal that is out of bounds.
        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Fact]
    public void Seven_digit_balances_fit_their_pills_and_no_pill_runs_under_a_button()
    {
        using var world = new GameWorld(coins: 9_999_999, prefs: p => p.SetInt(GameData.HeartName, 9_999_999)).ToHub();
        world.Frames(2);
        var coin = world.Hud.coinnum!;
        var heart = world.Hud.heartnum!;
        Assert.Equal("9999999", coin.text);
        Assert.Equal("9999999", heart.text);
        // The labels shrink their text to fit. A size still above the minimum shows that seven
        // digits fitted with room to spare.
        foreach (var label in new[] { coin, heart })
            Assert.True(label.cachedFontSize > label.resizeTextMinSize, $"{label.name} shrank to its floor");

        // The names must stay in left-to-right order, since the loop compares each control's right
        // edge only with the left edge of the next.
        var pills = new[] { "CoinNum", "HeartNum", "ShowPanelVideo", "ShowPanelRate", "ShowPanelSetting" }.Select(n => Box(world.Find(n))).ToArray();
        for (var i = 1; i < pills.Length; i++)
            Assert.True(pills[i - 1].right <= pills[i].left, $"control {i - 1} reaches over control {i}");
        Assert.Equal(1f, world.Find("CoinNum").GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void Every_hub_control_plays_the_click()
    {
        using var world = new GameWorld(coins: 10).ToHub();
        // "open" is tapped only to reach the controls behind it and is not checked itself. With 10
        // coins, background 2 cannot be bought, so its button has to click on a refusal too.
        foreach (var (open, controls) in new (string? open, string[] controls)[]
        {
            // Each panel is closed before its button is pressed again: an open panel covers the top bar.
            (null, ["ShowPanelVideo", "HidePanelVideo"]),
            ("ShowPanelVideo", ["WatchVideo"]),
            (null, ["ShowPanelRate", "HidePanelRate"]),
            (null, ["ShowPanelSetting", "HidePanelSetting"]),
            (null, ["ChangeFishSceneBackgroud2", "ButtonSceneChristmas"]),
        })
        {
            if (open is not null)
            {
                world.Tap(open);
                world.Seconds(1.2);
            }
            foreach (var c in controls)
            {
                // The pause lets the previous click die away; otherwise its tail would count for a
                // silent control.
                world.Seconds(1.2);
                Assert.False(ClickPlaying(), $"a click still sounds before {c}");
                world.Tap(c);
                // Tap runs three frames, 0.05 seconds, so the click must still be sounding when
                // this looks.
                Assert.True(ClickPlaying(), $"{c} is silent");
            }
            world.Seconds(1.5);
        }
    }

    /// <summary>
    /// Looks through the audio manager's sources for one now playing the clip named "Click".
    /// </summary>
    private static bool ClickPlaying() => AudioManager.instance!.audioSourceList.Any(s => s.isPlaying && s.clip?.name == "Click");

    /// <summary>
    /// Left and right edges from the four corners, whatever their order. The object must have a
    /// RectTransform, or the cast throws.
    /// </summary>
    private static (float left, float right) Box(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return (c.Min(p => p.X), c.Max(p => p.X));
    }

    private static float Bottom(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return c.Min(p => p.Y);
    }

    private static float Top(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return c.Max(p => p.Y);
    }
}
