using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// A free-look camera for looking round a scene while building it: the pointer turns it, the direction keys fly it.
/// The Walkabout's camera does without it: there the direction keys steer the pet and the orbit camera follows.
/// </summary>
public class CameraMove : Behaviour
{
    protected override void Update()
    {
        transform.Rotate(new Vector3(-2f * Input.GetAxisRaw("Mouse Y"), 0f, 0f));
        transform.Rotate(Vector3.UnitY, 2f * Input.GetAxisRaw("Mouse X"), relativeToSelf: false);
        var step = 10f * Time.smoothDeltaTime;
        transform.Translate(new Vector3(Input.GetAxis("Horizontal") * step, 0f, Input.GetAxis("Vertical") * step));
    }
}
