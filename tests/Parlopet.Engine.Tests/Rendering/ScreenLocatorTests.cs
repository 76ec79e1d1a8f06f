/*
 * Checks that the input system locates a 3D object at the screen point where the main camera
 * projects it, and returns null when there is nothing to tap.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class ScreenLocatorTests
{
    [Fact]
    public void Tap_targets_for_3d_objects_are_where_the_main_camera_shows_them()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -10));
        var parent = new GameObject("Hand");
        var child = Primitive.Create(PrimitiveType.Cube, "Btn-Rock");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(2, 1, 0);

        var expected = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        Assert.Equal(new Vector2(expected.X, expected.Y), t.Engine.Input.Locate(child));
        // The parent has nothing to draw itself, so it is located through its child.
        Assert.Equal(new Vector2(expected.X, expected.Y), t.Engine.Input.Locate(parent));

        // The camera sits at z = −10 and looks along +Z, so z = −20 is behind it.
        child.transform.localPosition = new Vector3(0, 0, -20);
        Assert.Null(t.Engine.Input.Locate(child));
        // The child returns to view first, so the next null can only come from its being inactive.
        child.transform.localPosition = Vector3.Zero;
        child.SetActive(false);
        Assert.Null(t.Engine.Input.Locate(child));
        Assert.Null(t.Engine.Input.Locate(new GameObject("Empty")));
    }
}
