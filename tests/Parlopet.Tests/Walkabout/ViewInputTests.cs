using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Walkabout;

public class ViewInputTests
{
    // "Mouse X" is a tenth of the pointer's motion in pixels.
    [Fact]
    public void A_drag_turns_the_view_only_outside_its_15_pixel_circle_and_the_next_drag_repeats_that_value_inside_its_own()
    {
        using var w = GameWorld.WithScene(_ => { });
        var view = new WalkaboutViewInput();
        var at = new Vector2(200, 400);

        w.Down(at);
        Assert.Equal(0f, view.GetHorizontal());
        w.Move(at + new Vector2(10, 0));
        Assert.Equal(0f, view.GetHorizontal());
        w.Move(at + new Vector2(40, 0));
        // Motion counts from the last move, not from the press: 10 to 40 is 30 pixels, hence 3,
        // and 40 to 60 then gives 2.
        Assert.Equal(3f, view.GetHorizontal(), 4);
        w.Move(at + new Vector2(60, 0));
        Assert.Equal(2f, view.GetHorizontal(), 4);
        w.Up(at + new Vector2(60, 0));
        Assert.Equal(0f, view.GetHorizontal());

        // A new drag still inside its circle repeats the last value of the one before.
        w.Down(at);
        w.Move(at + new Vector2(5, 0));
        Assert.Equal(2f, view.GetHorizontal(), 4);
        Assert.Equal(0f, view.GetVertical());
        w.Up(at + new Vector2(5, 0));

        // With no finger down the pointer's motion turns the view as it is.
        w.Move(at + new Vector2(-30, 0));
        // The pointer goes from 5 to -30, which is -35 pixels, hence -3.5.
        Assert.Equal(-3.5f, view.GetHorizontal(), 4);

        view.enabled = false;
        w.Move(at);
        Assert.Equal(0f, view.GetHorizontal());
    }

    [Fact]
    public void A_finger_that_starts_on_a_control_never_turns_the_view_and_a_look_drag_that_slides_over_one_holds_its_value()
    {
        using var w = GameWorld.WithScene(_ => { });
        var button = UIFactory.Rect(w.Canvas.transform, "Joystick", UIFactory.Centre, Vector2.Zero, new Vector2(400, 400));
        UIFactory.Image(button, Color.white, raycast: true);
        w.Frame();
        var view = new WalkaboutViewInput();
        var free = new Vector2(60, 100);
        w.Down(free);
        w.Move(free + new Vector2(30, 0));
        Assert.Equal(3f, view.GetHorizontal(), 4);
        w.Up(free + new Vector2(30, 0));

        // The joystick dragged left after a look to the right: the camera stays where it is.
        var at = GameWorld.Centre(button);
        w.Down(at);
        Assert.Equal(0f, view.GetHorizontal());
        foreach (var dx in new[] { -30f, -80f, -120f, -300f })
        {
            w.Move(at + new Vector2(dx, 0));
            Assert.Equal(0f, view.GetHorizontal());
            Assert.Equal(0f, view.GetVertical());
        }
        w.Up(at + new Vector2(-300, 0));

        // A look drag begun in the open that passes over a control keeps its last value there.
        w.Down(free);
        Assert.Equal(0f, view.GetHorizontal());
        w.Move(free + new Vector2(40, 0));
        Assert.Equal(4f, view.GetHorizontal(), 4);
        w.Move(at);
        Assert.Equal(4f, view.GetHorizontal(), 4);
    }
}
